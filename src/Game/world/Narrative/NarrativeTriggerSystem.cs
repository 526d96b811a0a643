using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Re-tests the next scene's targets on money changes and stuff purchases, and asks for the scene while none runs
/// and its targets are met; it waits out the run in which the start-up switch of the world begins.
/// </summary>
public sealed class NarrativeTriggerSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StartupSwitchStartedEvent> _startupSwitchStartedEvent = null!;
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoProduce] private MivoSignal<NarrativeStartCmd> _startCmd = null!;
    private NarrativeService _narrativeService = null!;
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _narrativeService = context.Services.Get<NarrativeService>();
        _shouldRun = _narrativeService.IsNarrativeOn;
    }

    public void Run()
    {
        if (!_shouldRun || !_startupSwitchStartedEvent.IsEmpty) return;
        if (!_moneyChangedEvent.IsEmpty) _narrativeService.TryUpdateTargetsAreaProgressStatus();
        if (!_stuffPurchasedEvent.IsEmpty) _narrativeService.TryUpdateTargetsStuffsStatus();
        if (!_narrativeService.IsGoing && _narrativeService.CanLaunchNarrative) _startCmd.Add();
    }
}
