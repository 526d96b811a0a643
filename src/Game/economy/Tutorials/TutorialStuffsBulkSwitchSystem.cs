using Engine.Time;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Triggers the bulk-switch highlight when the player buys many levels within a short window on a stuffs tab, and
/// marks the tutorial done for good once the bulk switch is used. A highlight whose tab closes stops the tutorial
/// until the next start of the app, unfinished.
/// </summary>
public sealed class TutorialStuffsBulkSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffsBulkModeSwitchedEvent> _bulkSwitchedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoProduce] private MivoSignal<TutorialStuffsBulkSwitchTriggeredEvent> _triggeredEvent = null!;
    [MivoProduce] private MivoSignal<TutorialStuffsBulkSwitchDoneEvent> _doneEvent = null!;
    private ConfigTutorial _config = null!;
    private TutorialService _tutorialService = null!;
    private ScreensService _screensService = null!;
    private FrameClock _clock = null!;
    private bool _shouldRun;
    private bool _isTriggered;
    private int _purchasesCount;
    private double _windowStartTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.Tutorial;
        _tutorialService = context.Services.Get<TutorialService>();
        _screensService = context.Services.Get<ScreensService>();
        _clock = context.Runtime.Clock;
        _shouldRun = IsOn(context.Configs, _tutorialService);
    }

    /// <summary>
    /// The tutorial is on, not done, and the bulk switch exists: without it the highlight would lock the tab
    /// around nothing, with no way out.
    /// </summary>
    public static bool IsOn(ConfigsContext configs, TutorialService tutorialService) =>
        configs.Tutorial.UseStuffsBulkSwitchTutorial && configs.Stuffs.IsBulkModeAvailable && !tutorialService.IsStuffsBulkSwitchDone;

    public void Run()
    {
        if (!_shouldRun) return;
        if (!_isTriggered)
        {
            if (!_bulkSwitchedEvent.IsEmpty)
            {
                Done();
                return;
            }
            if (StuffsHelper.IsStuffsScreen(_screensService.ShownScreenType) && !_stuffPurchasedEvent.IsEmpty) CountPurchases();
        }
        if (!_isTriggered) return;
        if (!_bulkSwitchedEvent.IsEmpty) Done();
        else if (!StuffsHelper.IsStuffsScreen(_screensService.ShownScreenType)) _shouldRun = false;
    }

    private void CountPurchases()
    {
        var now = _clock.Time;
        if (now - _windowStartTime > _config.StuffsBulkSwitchTriggerSecs)
        {
            _windowStartTime = now;
            _purchasesCount = 0;
        }
        _purchasesCount += _stuffPurchasedEvent.Count;
        if (_purchasesCount < _config.StuffsBulkSwitchTriggerLvlsCount) return;
        _isTriggered = true;
        _triggeredEvent.Add();
    }

    private void Done()
    {
        _tutorialService.SetStuffsBulkSwitchDone();
        _shouldRun = false;
        _doneEvent.Add();
    }
}
