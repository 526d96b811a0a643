/*
 * Drives the restart as a state machine: Run repeats Step until it returns false, so one run can
 * pass several states, and the state field carries the rest over to later runs. Besides a time
 * gate in Run, it waits for the narrative screen to be shown, for the player's next command and
 * for the pended visuals to be released. Only then does it report the restart, swap the game model
 * and call the restart callback, in that order. Init has to run first, since it fills the
 * references the steps use.
 */
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;
using IdleTycoon.World.Stuffs;

namespace IdleTycoon.Shell.Restart;

/// <summary>
/// The restart itself, run by the <c>Restart</c> group: the curtains close over the world behind the restart
/// message; after the player's tap on next, and once every other area's visuals are released, the restart is
/// reported, the new game model is built and the game is torn down and initialised again, and the curtains open.
/// </summary>
public sealed class GameRestartSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoConsume] private MivoSignal<NarrativeNextPunchCmd> _nextPunchCmd = null!;
    private GameRestartService _gameRestartService = null!;
    private AnalyticsService _analyticsService = null!;
    private UiNarrativeScreen _uiNarrative = null!;
    private WorldStuffsHolder _worldStuffs = null!;
    private AnalyticsManager _analyticsManager = null!;
    private Action<Action?> _cbGameRestart = null!;
    private FrameClock _clock = null!;
    private EState _state;
    /// <summary>
    /// Clock time before which Run returns at once; it starts at 0 and is set from the duration
    /// PlayCurtains returns.
    /// </summary>
    private double _nextTime;

    public enum EState
    {
        Start = 0,
        WaitCurtainsShow = 1,
        WaitPunchCmd = 2,
        WaitStuffsReleased = 3,
        End = 4,
    }

    public EState State => _state;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _gameRestartService = context.Services.Get<GameRestartService>();
        _analyticsService = context.Services.Get<AnalyticsService>();
        _uiNarrative = context.Ui.Get<UiNarrativeScreen>();
        _worldStuffs = context.World.Stuffs;
        _analyticsManager = context.AnalyticsManager;
        _cbGameRestart = context.CbGameRestart;
        _clock = context.Runtime.Clock;
    }

    public void Run()
    {
        // Tested once per run, before the loop, so it does not hold back states reached within the
        // same run.
        if (_clock.Time < _nextTime) return;
        while (Step())
        {
        }
    }

    /// <summary>One state's work; true to go on with the next state in this run.</summary>
    private bool Step()
    {
        switch (_state)
        {
            case EState.Start:
                if (!_uiNarrative.IsShown)
                {
                    // Asked for again on every run until the screen reports itself shown; the
                    // state stays at Start meanwhile.
                    _screenShowCmd.Add().ScreenType = typeof(UiNarrativeScreen);
                    return false;
                }
                _nextTime = _clock.Time + _uiNarrative.PlayCurtains(true);
                _state = EState.WaitCurtainsShow;
                return true;
            case EState.WaitCurtainsShow:
                _uiNarrative.Message.SetGameRestartText();
                _uiNarrative.SetMessageShown(true);
                _uiNarrative.SetNextButtonShown(true);
                // Only begins the release; WaitStuffsReleased polls TryReleasePended until it is
                // done.
                _worldStuffs.StartReleasingExcept(0);
                _worldStuffs.HideOthersAllExcept(0);
                // Covers both ends of the range and relies on the enum's numeric order: an id
                // placed outside House to Watch would not be hidden.
                for (var id = EStuffId.House; id <= EStuffId.Watch; id++) _worldStuffs.TryHide(id, false);
                _state = EState.WaitPunchCmd;
                return true;
            case EState.WaitPunchCmd:
                if (_nextPunchCmd.IsEmpty) return false;
                _uiNarrative.SetMessageShown(false);
                _uiNarrative.SetNextButtonShown(false);
                _state = EState.WaitStuffsReleased;
                return true;
            case EState.WaitStuffsReleased:
                if (!_worldStuffs.TryReleasePended()) return false;
                // Reporting comes before the new model and the teardown, so the figures still
                // describe the game that is ending.
                ReportRestart();
                _gameRestartService.SetModelsToRestart();
                // Set before the callback, which tears the game down, so that a further run of
                // this system does nothing.
                _state = EState.End;
                // The lambda captures this local and not the system, so it opens the curtains on
                // the screen that closed them even if the field is assigned again.
                var uiNarrative = _uiNarrative;
                _cbGameRestart(() => uiNarrative.PlayCurtains(false));
                return false;
            default:
                return false;
        }
    }

    private void ReportRestart()
    {
        // Read once so that both calls below get the same new number: a stored 0 is reported as 1.
        // The figures since the last restart are read before SetNewGameRestart marks a new one,
        // and the cast drops part seconds, so 59.9 is logged as 59.
        var count = _analyticsService.GameRestartsCount;
        _analyticsManager.SetGameRestartsCount(count + 1);
        _analyticsManager.LogGameRestart((int)_analyticsService.GameSecsSinceLastGameRestart, _analyticsService.WatchedAdsCountSinceGameRestart,
            _analyticsService.DonatedUsdSinceGameRestart, count + 1);
        _analyticsService.SetNewGameRestart();
    }
}
