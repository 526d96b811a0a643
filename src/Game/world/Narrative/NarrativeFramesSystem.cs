/*
 * Drives a story scene from its setup event to its end command. Run sets the scene up, then Play
 * carries out the current frame's steps, leaving while an animation runs and resuming at the
 * stored step in a later run. When the steps are done, a next tap, auto-play or a back tap moves
 * to the neighbouring frame, whose steps begin in the following run. Texts load in background
 * tasks, which compare the visit number they were given with the current one before they change
 * the screen or the auto-play time.
 */
using Engine.Tasks;
using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Person;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Plays a story scene's frames once its cast is set up: each frame dresses, poses and shows props first, moves the
/// persons next and shows the speech last, each step waiting for the animations of the one before. Next or
/// auto-play steps forward, Back undoes the frame left and replays the one returned to; after the last frame it
/// asks for the end sequence.
/// </summary>
public sealed partial class NarrativeFramesSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeSetupEvent> _setupEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeNextPunchCmd> _nextPunchCmd = null!;
    [MivoConsume] private MivoSignal<NarrativePreviousPunchCmd> _previousPunchCmd = null!;
    [MivoConsume] private MivoSignal<NarrativeAutoPlayChangedEvent> _autoPlayChangedEvent = null!;
    [MivoConsume] private MivoSignal<QaNarrativeSkipCmd> _qaSkipCmd = null!;
    [MivoProduce] private MivoSignal<NarrativeFrameStartedEvent> _frameStartedEvent = null!;
    [MivoProduce] private MivoSignal<NarrativeEndCmd> _endCmd = null!;
    /// <summary>
    /// Position ids by person, the current one on top. After A and then B, going back pops B and
    /// moves the person to A; a lone first entry stays, since there is nothing before it.
    /// </summary>
    private readonly Dictionary<string, Stack<string>> _cachedPersonsPos = new(StringComparer.Ordinal);
    /// <summary>
    /// Two slots are enough for a run: a forward frame reads only its own actions, a backward one
    /// reads those of the frame left and of the frame returned to.
    /// </summary>
    private readonly string[]?[] _runActions = new string[2][];
    private readonly int[] _runActionsFrames = [-1, -1];
    private ConfigNarrative _configNarrative = null!;
    private ConfigArea _configArea = null!;
    private NarrativeAssets _narrativeAssets = null!;
    private NarrativeService _narrativeService = null!;
    private StuffsCostService _stuffsCostService = null!;
    private SubsService _subsService = null!;
    private AreaService _areaService = null!;
    private UiNarrativeScreen _screen = null!;
    private WorldNarrative _cast = null!;
    private WorldPerson _person = null!;
    private LocalizationNarrative _localizationNarrative = null!;
    private FrameClock _clock = null!;
    private FrameTasks _tasks = null!;
    private NarrativeSceneAsset? _sceneAsset;
    private string _sceneId = "";
    private int _frameIdx;
    private EFrameStep _frameStep;
    private bool _isNarrativeShowing;
    private bool _isFrameShowing;
    /// <summary>
    /// Clock time before which no further step may start; the move and curtain handlers set it.
    /// </summary>
    private double _actionEndTime;
    private bool _isBackwardFrame;
    private double _autoPlayTime;
    /// <summary>
    /// Grows on every entry to a frame and at the end of the scene. A frame index could not replace
    /// it, because leaving frame 1 and coming back gives the same index but a new visit.
    /// </summary>
    private int _frameVisit;

    /// <summary>
    /// The numeric order is not the playing order: forward frames skip Curtains and backward ones
    /// skip Position.
    /// </summary>
    public enum EFrameStep
    {
        Start = 0,
        Curtains = 1,
        Position = 2,
        Speak = 3,
        End = 4,
    }

    public bool IsNarrativeShowing => _isNarrativeShowing;

    public bool IsFrameShowing => _isFrameShowing;

    public int FrameIdx => _frameIdx;

    public EFrameStep FrameStep => _frameStep;

    /// <summary>The game time after which auto-play may step forward; +∞ while the frame's text is on its way.</summary>
    public double AutoPlayTime => _autoPlayTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configNarrative = context.Configs.Narrative;
        _configArea = context.Configs.Area;
        _narrativeAssets = context.Assets.Narrative;
        _narrativeService = context.Services.Get<NarrativeService>();
        _stuffsCostService = context.Services.Get<StuffsCostService>();
        _subsService = context.Services.Get<SubsService>();
        _areaService = context.Services.Get<AreaService>();
        _screen = context.Ui.Get<UiNarrativeScreen>();
        _cast = context.World.Narrative;
        _person = context.World.Person;
        _localizationNarrative = context.LocalizationNarrative;
        _clock = context.Runtime.Clock;
        _tasks = context.Runtime.Tasks;
    }

    public void Run()
    {
        // With skipping on, no frame is played, but a set-up scene must still be closed, so its
        // setup event is answered directly with the end command.
        if (_narrativeService.ShouldSkipNarrative)
        {
            if (!_setupEvent.IsEmpty) _endCmd.Add();
            return;
        }
        if (!_isNarrativeShowing)
        {
            if (_setupEvent.IsEmpty) return;
            SetupScene();
        }
        if (!_autoPlayChangedEvent.IsEmpty) ShowAutoPlayButton();
        // Empties the action cache for this run. Within the run it keeps repeated parses of a
        // frame from calling GetActions again, which for the first scene would report another
        // tutorial step.
        _runActionsFrames[0] = _runActionsFrames[1] = -1;
        if (!Play()) return;
        // Play may have just ended the scene itself; the second check keeps the end command from
        // being sent twice.
        if (!_qaSkipCmd.IsEmpty && _isNarrativeShowing) EndFrames();
    }

    private void SetupScene()
    {
        _isNarrativeShowing = true;
        _isFrameShowing = true;
        _sceneId = _narrativeService.CurrentSceneId;
        _sceneAsset = _narrativeAssets.GetScene(_sceneId);
        _frameIdx = 0;
        _frameStep = EFrameStep.Start;
        _isBackwardFrame = false;
        _actionEndTime = 0;
        // Must precede StartFrame, which hands the new number to its text task.
        _frameVisit++;
        _screen.Message.SetInTextVars(GetInTextVars());
        _screen.SetNextButtonShown(true);
        _screen.SetAudioButtonShown(false);
        if (_configNarrative.UseAutoPlay) ShowAutoPlayButton();
        else _screen.SetAutoPlayButtonShown(false);
        StartFrame();
    }

    /// <summary>Plays the current frame's steps; false when the run stops early for a running animation.</summary>
    private bool Play()
    {
        if (_isFrameShowing)
        {
            // PlayStep stores the following step before it returns, so once the animation is over
            // the loop goes on from there without repeating anything.
            if (Now < _actionEndTime) return false;
            while (_frameStep != EFrameStep.End)
            {
                PlayStep();
                if (Now < _actionEndTime) return false;
            }
            _isFrameShowing = false;
        }
        // Taps are looked at only after the frame's steps are done, and next wins over back when
        // both arrive. Auto-play stops at the last frame, so ending the scene from there takes a
        // tap.
        if (!_nextPunchCmd.IsEmpty || IsAutoPlayReady()) StepFrame(isBack: false);
        else if (!_previousPunchCmd.IsEmpty && _frameIdx > 0) StepFrame(isBack: true);
        return true;
    }

    private void StepFrame(bool isBack)
    {
        _isFrameShowing = true;
        _frameStep = EFrameStep.Start;
        _screen.SetMessageShown(false);
        _frameIdx += isBack ? -1 : 1;
        _isBackwardFrame = isBack;
        _frameVisit++;
        // Stepping past the last frame ends the scene: with 3 frames, next on index 2 gives 3. No
        // frame has that index, so StartFrame must not be reached.
        if (_frameIdx == _sceneAsset!.FramesCount)
        {
            EndFrames();
            return;
        }
        StartFrame();
    }

    /// <summary>Sets the auto-play time, then updates the Back button and raises the frame's started event.</summary>
    private void StartFrame()
    {
        if (!_configNarrative.UseAutoPlay)
        {
            AnnounceFrame(_frameIdx);
            return;
        }
        _tasks.Forget(SetAutoPlayTimeAndAnnounce(_frameVisit, _frameIdx));
    }

    private async Task SetAutoPlayTimeAndAnnounce(int visit, int frameIdx)
    {
        // Runs before the first await, so the previous frame's time cannot trigger a step while
        // this text loads. If loading fails, the time stays infinite and only a tap moves on.
        _autoPlayTime = double.PositiveInfinity;
        var text = await _localizationNarrative.GetText(_sceneId, frameIdx);
        if (visit == _frameVisit)
        {
            // The delay counts from the arrival of the text: 40 characters at 0.05 seconds each
            // give 2 seconds.
            _autoPlayTime = Now + _configNarrative.AutoPlayDelaySecsPerCharacter * text.Length;
            UpdateBackButton(frameIdx);
        }
        _frameStartedEvent.Add().FrameIdx = frameIdx;
    }

    private void AnnounceFrame(int frameIdx)
    {
        UpdateBackButton(frameIdx);
        _frameStartedEvent.Add().FrameIdx = frameIdx;
    }

    private void UpdateBackButton(int frameIdx)
    {
        // Only indexes 0 and 1 change the button; later frames leave it as it is.
        if (frameIdx == 0) _screen.SetBackButtonShown(false);
        else if (frameIdx == 1 && _configNarrative.UseBackButton) _screen.SetBackButtonShown(true);
    }

    /// <summary>Auto-play may step on: it is on, the saved switch is on, the frame is not the last, and its delay has passed.</summary>
    private bool IsAutoPlayReady() =>
        _configNarrative.UseAutoPlay && _narrativeService.IsAutoPlayEnabled && _frameIdx < _sceneAsset!.FramesCount - 1 && Now > _autoPlayTime;

    private void EndFrames()
    {
        _isNarrativeShowing = false;
        _isFrameShowing = false;
        // Makes texts still loading outdated, so a late one cannot reopen the message box hidden
        // below.
        _frameVisit++;
        _screen.SetMessageShown(false);
        _screen.SetNextButtonShown(false);
        _screen.SetBackButtonShown(false);
        _screen.SetAudioButtonShown(false);
        _screen.SetAutoPlayButtonShown(false);
        // Otherwise going back in the next scene could send a person to a position from this one.
        foreach (var history in _cachedPersonsPos.Values) history.Clear();
        _endCmd.Add();
    }

    private void ShowAutoPlayButton()
    {
        _screen.SetAutoPlayButtonShown(true);
        _screen.SetAutoPlayEnabled(_narrativeService.IsAutoPlayEnabled);
    }

    /// <summary>
    /// Computed once at setup, so the figures in the texts hold still through the scene. The last
    /// area has no successor and gets a multiplier of 1: with 5 areas, index 4 fails 4 + 1 &lt; 5.
    /// BiggestMoney builds on the already limited BigMoney and is limited again, as the second
    /// product can overflow too.
    /// </summary>
    private UiNarrativeMessageText.InTextVars GetInTextVars()
    {
        var area = _areaService.Area;
        var bigMoney = Finite(_stuffsCostService.GetLvlCost(_configArea.MaxLvl) * _configNarrative.InTextVarBigMoneyK);
        return new UiNarrativeMessageText.InTextVars
        {
            Subs = _subsService.Subs,
            NextAreaMult = area + 1 < _configArea.Count ? _configArea.IncomeMults[area + 1] : 1f,
            BigMoney = bigMoney,
            BiggestMoney = Finite(bigMoney * _configNarrative.InTextVarBiggestMoneyK),
            C = _configNarrative.InTextVarC,
            X = _configNarrative.InTextVarX,
        };
    }

    /// <summary>
    /// A float product too large for its type becomes infinity; the largest finite value replaces
    /// it, so the texts get a real number.
    /// </summary>
    private static float Finite(float value) => float.IsInfinity(value) ? float.MaxValue : value;

    private double Now => _clock.Time;
}
