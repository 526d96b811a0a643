using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// Grows the subscribers tick by tick on game time only (an absence pays its growth through the offline income).
/// Nothing grows before the start-up switch has ended, nor, with stories on, before the first story scene is done;
/// each of those moments restarts the tick timer. A full stage stops the growth until the player advances it,
/// unless filled stages are skipped; a run that adds nothing announces nothing.
/// </summary>
public sealed class SubsGenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StartupSwitchEndedEvent> _startupSwitchEndedEvent = null!;
    [MivoProduce] private MivoSignal<SubsChangedEvent> _subsChangedEvent = null!;
    private SubsService _subsService = null!;
    private NarrativeService _narrativeService = null!;
    private bool _isSkipFilledStages;
    private TimeService.ITimer _timer = null!;
    private bool _isStartupSwitchEnded;
    private bool _isFirstSceneDone;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _subsService = context.Services.Get<SubsService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _isSkipFilledStages = context.Configs.Subs.SkipFilledStages;
        _timer = context.Services.Get<TimeService>().CreateTimerWithoutOffline(context.Configs.Subs.SecsBetweenTicks);
        _isFirstSceneDone = _narrativeService.CurrentSceneIdx > 0;
    }

    public void Run()
    {
        if (!_isStartupSwitchEnded)
        {
            if (_startupSwitchEndedEvent.IsEmpty) return;
            _isStartupSwitchEnded = true;
            _timer.Secs = 0f;
        }
        if (_narrativeService.IsNarrativeOn && !_isFirstSceneDone)
        {
            if (_narrativeService.CurrentSceneIdx <= 0) return;
            _isFirstSceneDone = true;
            _timer.Secs = 0f;
        }
        if (!_timer.IsTargetDelayPassed) return;

        var sum = 0f;
        var isAdded = false;
        while (_timer.TryPopTargetDelay())
        {
            if (_subsService.IsStageFull && !_isSkipFilledStages) break;
            sum += _subsService.GetDeltaPerTick();
            isAdded = true;
        }
        if (isAdded) _subsService.Change(sum, _subsChangedEvent);
    }
}
