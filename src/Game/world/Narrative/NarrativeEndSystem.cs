/*
 * Runs the closing of a story scene as a state machine polled by Run. Step does the work of one
 * state and picks the next, and Run repeats it until the state stays put, so only the Wait states
 * can hold the sequence over to a later run. Timed effects are waited out against one shared
 * deadline, while the hiding of the screen is confirmed by an event. Init must come before Run,
 * because it fetches the clock, screen, cast and configs that Step uses.
 */
using Engine.Time;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Closes a story scene on its end command: closes the curtains, releases the cast behind them, opens the curtains
/// while the borders leave and the zoom returns, hides the story screen, raises the ended event, grants the
/// configured free levels and advances the story. A state whose condition holds passes on in the same run.
/// </summary>
public sealed class NarrativeEndSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeEndCmd> _endCmd = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoProduce] private MivoSignal<NarrativeReleaseEvent> _releaseEvent = null!;
    [MivoProduce] private MivoSignal<NarrativeEndedEvent> _endedEvent = null!;
    [MivoProduce] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<StuffPurchaseFreeCmd> _stuffPurchaseFreeCmd = null!;
    private ConfigNarrative _configNarrative = null!;
    private NarrativeService _narrativeService = null!;
    private UiNarrativeScreen _screen = null!;
    private WorldNarrative _cast = null!;
    private FrameClock _clock = null!;
    /// <summary>
    /// Clock time at which the effects started last are over; both curtain waits reuse it.
    /// </summary>
    private double _timerEndTime;

    public enum EState
    {
        WaitHideCmd = 0,
        ShowCurtains = 1,
        WaitCurtainsShown = 2,
        HideCurtains = 3,
        WaitCurtainsHidden = 4,
        WaitScreenHidden = 5,
    }

    public EState State { get; private set; }

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configNarrative = context.Configs.Narrative;
        _narrativeService = context.Services.Get<NarrativeService>();
        _screen = context.Ui.Get<UiNarrativeScreen>();
        _cast = context.World.Narrative;
        _clock = context.Runtime.Clock;
        State = EState.WaitHideCmd;
    }

    public void Run()
    {
        EState before;
        do
        {
            before = State;
            Step();
        }
        while (State != before);
    }

    private void Step()
    {
        var now = _clock.Time;
        switch (State)
        {
            case EState.WaitHideCmd:
                // Only the presence of a command counts, and it is read in this state alone, so a
                // command that arrives during a closing does not restart it.
                if (!_endCmd.IsEmpty) State = EState.ShowCurtains;
                return;
            case EState.ShowCurtains:
                _timerEndTime = now + _screen.EffectCurtains.Play(true);
                State = EState.WaitCurtainsShown;
                return;
            case EState.WaitCurtainsShown:
                // An effect of length 0 puts the deadline at now, so this wait then passes in the
                // same run.
                if (now >= _timerEndTime) State = EState.HideCurtains;
                return;
            case EState.HideCurtains:
                // Reached only after the closing time has passed, so the cast disappears behind
                // the curtains and not in view of the player.
                _cast.ReleaseScene();
                var curtains = _screen.EffectCurtains.Play(false);
                var borders = _screen.EffectBorders.Play(false);
                var zoom = _cast.PlayZoom(false);
                _releaseEvent.Add().SceneId = _narrativeService.CurrentSceneIdx;
                // The slowest effect sets the wait: 0.5, 0.3 and 0.8 seconds give 0.8.
                _timerEndTime = now + MathF.Max(curtains, MathF.Max(borders, zoom));
                State = EState.WaitCurtainsHidden;
                return;
            case EState.WaitCurtainsHidden:
                if (now < _timerEndTime) return;
                _screenHideCmd.Add().ScreenType = typeof(UiNarrativeScreen);
                State = EState.WaitScreenHidden;
                return;
            case EState.WaitScreenHidden:
                // The hide command is only a request, so the scene counts as ended once the screen
                // reports that it is hidden.
                if (!_screenHiddenEvent.IsHidden<UiNarrativeScreen>()) return;
                End();
                State = EState.WaitHideCmd;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(State), State, $"{State} is not supported");
        }
    }

    private void End()
    {
        // Read before SetCompleted advances the story, so the log, the event and the free levels
        // all refer to the scene just closed.
        var sceneIdx = _narrativeService.CurrentSceneIdx;
        MivoLogger.Info(ELogTag.Narrative, $"scene {sceneIdx} ended");
        _endedEvent.Add().SceneIdx = sceneIdx;
        // The configured scene number is one above the saved index: a TripodUpScene of 3 matches
        // index 2. The two checks are independent, so one scene can grant both levels.
        if (_configNarrative.TripodUpScene == sceneIdx + 1) AddFreeLevel(EStuffId.Tripod, _configNarrative.TripodUpLvl);
        if (_configNarrative.MicUpScene == sceneIdx + 1) AddFreeLevel(EStuffId.Mic, _configNarrative.MicUpLvl);
        _narrativeService.SetCompleted();
    }

    private void AddFreeLevel(EStuffId id, int lvl)
    {
        // The ref local makes the writes land in the queued command; a plain local would fill a
        // copy.
        ref var cmd = ref _stuffPurchaseFreeCmd.AddNextFrame();
        cmd.Id = id;
        cmd.TargetLvl = lvl;
    }
}
