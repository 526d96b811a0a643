/*
 * Drives the opening of a story scene as a state machine that Run advances. The first state marks
 * NarrativeService as going and raises the started event; the later ones poll the screen, the
 * switch flag, the curtain timer and the cast's loading, and the last goes back to waiting for a
 * command. The scene is looked up through the service's current index at each use, so that index
 * must not move before the set-up event is raised.
 */
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Stuffs;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Begins a story scene on its start command: shows the story screen, waits for a running switch of the world's
/// stuffs, closes the curtains, loads the cast behind them, then opens the curtains with the borders and the zoom
/// and raises the set-up event. A state whose condition holds passes on in the same run.
/// </summary>
public sealed class NarrativeStartSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<WorldStuffSwitchStartedEvent> _switchStartedEvent = null!;
    [MivoConsume] private MivoSignal<WorldStuffSwitchEndedEvent> _switchEndedEvent = null!;
    [MivoProduce] private MivoSignal<NarrativeStartedEvent> _startedEvent = null!;
    [MivoProduce] private MivoSignal<NarrativeSetupEvent> _setupEvent = null!;
    [MivoProduce] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private NarrativeService _narrativeService = null!;
    private UiNarrativeScreen _screen = null!;
    private WorldNarrative _cast = null!;
    private FrameClock _clock = null!;
    private bool _isSwitching;
    private double _timerEndTime;

    public enum EState
    {
        WaitShowCmd = 0,
        WaitScreenShown = 1,
        WaitSwitchingEnd = 2,
        ShowCurtains = 3,
        WaitCurtainsShown = 4,
        StartLoading = 5,
        WaitLoadingDone = 6,
        HideCurtains = 7,
        WaitCurtainsHidden = 8,
    }

    public EState State { get; private set; }

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _narrativeService = context.Services.Get<NarrativeService>();
        _screen = context.Ui.Get<UiNarrativeScreen>();
        _cast = context.World.Narrative;
        _clock = context.Runtime.Clock;
        State = EState.WaitShowCmd;
    }

    public void Run()
    {
        // Tracked in every state, because a switch may begin before the scene's command; when both
        // events arrive in one run, the end wins.
        if (!_switchStartedEvent.IsEmpty) _isSwitching = true;
        if (!_switchEndedEvent.IsEmpty) _isSwitching = false;
        EState before;
        // Repeats until a step leaves the state unchanged: with the screen shown and no switch
        // running, one run goes from WaitScreenShown through ShowCurtains to WaitCurtainsShown and
        // rests there until the timer ends.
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
            case EState.WaitShowCmd:
                if (_startCmd.IsEmpty) return;
                // Keeps NarrativeTriggerSystem from adding more start commands while the scene
                // runs.
                _narrativeService.IsGoing = true;
                _startedEvent.Add().SceneIdx = _narrativeService.CurrentSceneIdx;
                State = EState.WaitScreenShown;
                MivoLogger.Info(ELogTag.Narrative, $"scene {_narrativeService.CurrentSceneIdx} started");
                return;
            case EState.WaitScreenShown:
                // Until the screen reports itself shown, each run adds the show command again; the
                // unchanged state ends the loop after one add.
                if (_screen.IsShown) State = EState.WaitSwitchingEnd;
                else _screenShowCmd.Add().ScreenType = typeof(UiNarrativeScreen);
                return;
            case EState.WaitSwitchingEnd:
                if (!_isSwitching) State = EState.ShowCurtains;
                return;
            case EState.ShowCurtains:
                // Play returns the tween's full duration wherever the curtains stand: 0.3667
                // seconds started at time 10 holds the next state until 10.3667.
                _timerEndTime = now + _screen.EffectCurtains.Play(true);
                State = EState.WaitCurtainsShown;
                return;
            case EState.WaitCurtainsShown:
                if (now >= _timerEndTime) State = EState.StartLoading;
                return;
            case EState.StartLoading:
                _cast.StartLoadingScene(_narrativeService.CurrentSceneId);
                State = EState.WaitLoadingDone;
                return;
            case EState.WaitLoadingDone:
                if (_cast.IsSceneLoaded()) State = EState.HideCurtains;
                return;
            case EState.HideCurtains:
                // The timer now measures the opening; the borders and the zoom start in the same
                // step but are not waited for.
                _timerEndTime = now + _screen.EffectCurtains.Play(false);
                _screen.EffectBorders.Play(true);
                _cast.PlayZoom(true);
                // NarrativeSceneObjectsHideSystem reacts to this event by switching off the
                // configured renderers.
                _setupEvent.Add().SceneId = _narrativeService.CurrentSceneIdx;
                State = EState.WaitCurtainsHidden;
                return;
            case EState.WaitCurtainsHidden:
                // The sequence can take a new command from here, while IsGoing stays set for the
                // scene that is still playing.
                if (now >= _timerEndTime) State = EState.WaitShowCmd;
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(State), State, $"{State} is not supported");
        }
    }
}
