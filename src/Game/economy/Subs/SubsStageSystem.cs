using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// Advances a full stage on the bar's tap and opens the stage reward screen; a tap on a stage that is not full
/// does nothing. Fills the stage at once on the QA cheat.
/// </summary>
public sealed class SubsStageSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SubsNextStageCmd> _nextStageCmd = null!;
    [MivoConsume] private MivoSignal<SubsForceStageCompleteCmd> _forceStageCompleteCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce] private MivoSignal<SubsNextStageEvent> _nextStageEvent = null!;
    [MivoProduce] private MivoSignal<SubsChangedEvent> _subsChangedEvent = null!;
    private SubsService _subsService = null!;

    public void Init(IMivoSystemsInitData initData) => _subsService = ((IContextForSystems)initData).Services.Get<SubsService>();

    public void Run()
    {
        if (!_nextStageCmd.IsEmpty && _subsService.IsStageFull)
        {
            _screenShowCmd.Add().ScreenType = typeof(UiSubsStageRewardScreen);
            _subsService.NextStage();
            _nextStageEvent.Add();
        }
        if (!_forceStageCompleteCmd.IsEmpty) _subsService.ForceCompleteStage(_subsChangedEvent);
    }
}
