using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.App;
using Engine.Assets;
using Engine.Audio;
using Engine.Input;
using Engine.Localization;
using Engine.Logging;
using Engine.Platform;
using Engine.Prefs;
using Engine.Rendering;
using Engine.Rendering.Images;
using Engine.Scene;
using Engine.Tasks;
using Engine.Text;
using Engine.Time;
using Engine.Ui;
using Engine.World;

namespace Engine.Hosting;

/// <summary>
/// One running engine: the scene, its clock, tasks, console, preference store, app and platform services. A host
/// drives it one frame at a time with <see cref="RunFrame"/>, the single place where the frame order is written.
/// </summary>
public sealed class Runtime
{
    /// <summary>A frame that arrives more than this many real seconds after the last one ended came after a stall.</summary>
    public const double StallSecs = 1.0;

    private readonly List<Action>[] _stageHandlers;
    private readonly List<Action<DrawList>> _renderHandlers = new();
    private readonly Func<DateTime> _utcNow;
    private double? _lastFrameEndRealtime;
    private DateTime? _stallStartUtc;
    private double? _stallStartRealtime;

    public Runtime(RuntimeOptions options)
    {
        Console = new EngineConsole(options.LogSink);
        Clock = new FrameClock(options.Realtime);
        _utcNow = options.UtcNow ?? (static () => DateTime.UtcNow);
        Tasks = new FrameTasks(Clock, Console);
        App = new AppInfo(options.DataFolder, Console, launchUrl: options.LaunchUrl);
        Prefs = new PreferenceStore(Path.Combine(App.DataFolder, PreferenceStore.FileName), Console);
        Platform = new DesktopPlatform(App.DataFolder, Prefs, Console);
        Seed = options.Seed ?? System.Random.Shared.Next();
        Random = new Random(Seed);
        Images = options.ImageDecoder ?? new ManagedImageDecoder();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Scene = new SceneGraph(this);
        Routines = new RoutineRunner(this);
        _stageHandlers = new List<Action>[(int)FrameStage.Render + 1];
        for (var i = 0; i < _stageHandlers.Length; i++) _stageHandlers[i] = new List<Action>();
        Audio = new AudioOutput(Clock);
        AddStageHandler(FrameStage.Input, Audio.Step);
        PauseChanged += Audio.SetPaused;
        Tweens = new TweenRunner(Clock, Console);
        AddStageHandler(FrameStage.Tweens, Tweens.Step);
        Assets = new AssetLoader(Clock, Console);
        AddStageHandler(FrameStage.Tasks, Assets.Step);
        Assets.RegisterProvider(AudioClip.FromWavFile);
        Assets.RegisterProvider(SkeletonData.FromFile);
        Assets.RegisterProvider(Fonts.Load);
        Assets.RegisterNamed<Sprite>(name => Sprites.TryGet(name, out var sprite) ? sprite : null);
        Localization = new Localizer(Assets, Console);
        Animations = new AnimationRunner(Clock, Console, () => Assets.ContentRoot);
        AddStageHandler(FrameStage.Tweens, Animations.Step);
        Events = new EventSystem(this);
        Ui = new UiSystem(this);
        World = new WorldSystem(this);
    }

    public FrameClock Clock { get; }

    public EngineConsole Console { get; }

    public FrameTasks Tasks { get; }

    public AppInfo App { get; }

    public PreferenceStore Prefs { get; }

    public DesktopPlatform Platform { get; }

    public SceneGraph Scene { get; }

    public RoutineRunner Routines { get; }

    /// <summary>The sound; voices advance first in every frame.</summary>
    public AudioOutput Audio { get; }

    /// <summary>The asset loader; loads finish in the frame's task step.</summary>
    public AssetLoader Assets { get; }

    /// <summary>Locales and their text and asset tables.</summary>
    public Localizer Localization { get; }

    /// <summary>The tweens, stepped first in the frame's tween step.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Clip players, animators, skeletons and particles, stepped after the tweens.</summary>
    public AnimationRunner Animations { get; }

    public InputState Input { get; } = new();

    /// <summary>The pointer event system (dispatches in the input step).</summary>
    public EventSystem Events { get; }

    /// <summary>Canvases, layout rebuilds and the drawing of the user interface.</summary>
    public UiSystem Ui { get; }

    /// <summary>Cameras, renderers and sorting layers of the world.</summary>
    public WorldSystem World { get; }

    public SpriteLibrary Sprites { get; } = new();

    /// <summary>Reads downloaded PNG and JPEG pictures into pixels.</summary>
    public IImageDecoder Images { get; }

    public FontLibrary Fonts { get; } = new();

    public int Seed { get; }

    /// <summary>The random source of the run, from <see cref="Seed"/>.</summary>
    public Random Random { get; }

    /// <summary>Game screen size in pixels; fixed for the run.</summary>
    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// The device's UTC clock. While the pause notice of a stall is delivered (see <see cref="RunFrame"/>), it reads
    /// the moment the frames stopped, which is when the game really paused.
    /// </summary>
    public DateTime UtcNow => _stallStartUtc ?? _utcNow();

    /// <summary>
    /// The real seconds since start (<see cref="FrameClock.RealtimeSinceStartup"/>). While the pause notice of a stall
    /// is delivered, they read the moment the frames stopped.
    /// </summary>
    public double Realtime => _stallStartRealtime ?? Clock.RealtimeSinceStartup;

    public bool HasQuit { get; private set; }

    /// <summary>The frame running now, or the last one run.</summary>
    public FrameStage CurrentStage { get; private set; }

    /// <summary>Told where each frame's work goes, for a benchmark; none by default.</summary>
    public IFrameProfiler? Profiler { get; set; }

    /// <summary>Raised after the pause notice reached the components (true: paused).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised after the quit notice reached the components.</summary>
    public event Action? Quitting;

    public void AddStageHandler(FrameStage stage, Action handler)
    {
        if (stage == FrameStage.Render) throw new ArgumentException("render handlers take the draw list", nameof(stage));
        _stageHandlers[(int)stage].Add(handler);
    }

    public void RemoveStageHandler(FrameStage stage, Action handler) => _stageHandlers[(int)stage].Remove(handler);

    /// <summary>Adds a drawing pass after the world and the canvases; passes run in the order they were added.</summary>
    public void AddRenderHandler(Action<DrawList> handler) => _renderHandlers.Add(handler);

    public void RemoveRenderHandler(Action<DrawList> handler) => _renderHandlers.Remove(handler);

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> real seconds; builds the frame's drawing into
    /// <paramref name="drawList"/> when the host draws (the world, then the canvases, then the render handlers).
    /// The order of the steps is <see cref="FrameStage"/>'s. A frame that arrives more than <see cref="StallSecs"/>
    /// of real time after the last one ended (a window the system stopped without a pause notice, say while it was
    /// minimised) is first handled as a pause at the moment the frames stopped and a resume now.
    /// </summary>
    public void RunFrame(float unscaledDelta, DrawList? drawList = null)
    {
        if (HasQuit) throw new InvalidOperationException("the runtime has quit");
        if (IsPaused) throw new InvalidOperationException("no frames run while paused");
        if (_lastFrameEndRealtime is { } lastEnd && Clock.RealtimeSinceStartup - lastEnd > StallSecs)
            DeliverStall(Clock.RealtimeSinceStartup - lastEnd);
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        Console.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            var fixedSteps = Clock.BeginFrame(unscaledDelta);

            Profiler?.Enter(FrameSection.Input);
            RunStage(FrameStage.Input);

            Profiler?.Enter(FrameSection.Systems);
            CurrentStage = FrameStage.Fixed;
            if (fixedSteps > 0) Scene.RunStarts();
            for (var i = 0; i < fixedSteps; i++)
            {
                RunHandlers(FrameStage.Fixed);
                Scene.RunFixedUpdates();
            }

            RunStage(FrameStage.Game);

            Profiler?.Enter(FrameSection.Ui);
            CurrentStage = FrameStage.Tasks;
            Console.DeliverQueued();
            Tasks.Pump();
            RunHandlers(FrameStage.Tasks);

            CurrentStage = FrameStage.Update;
            Scene.RunStarts();
            Scene.RunUpdates();
            RunHandlers(FrameStage.Update);

            CurrentStage = FrameStage.Routines;
            Routines.Step();
            RunHandlers(FrameStage.Routines);

            RunStage(FrameStage.Tweens);

            CurrentStage = FrameStage.EndOfFrame;
            Scene.RunLateUpdates();
            RunHandlers(FrameStage.EndOfFrame);
            Routines.StepEndOfFrame();
            Scene.FlushRemovals();

            Profiler?.Enter(FrameSection.DrawList);
            CurrentStage = FrameStage.Render;
            if (drawList != null) BuildDrawList(drawList);
            Input.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            _lastFrameEndRealtime = Clock.RealtimeSinceStartup;
        }
    }

    /// <summary>Minimise or focus loss (true), restore (false): the notice goes to every active component.</summary>
    public void SetPaused(bool isPaused)
    {
        if (HasQuit || IsPaused == isPaused) return;
        IsPaused = isPaused;
        // the time spent paused is an absence the resume measures, not a stall
        if (!isPaused) _lastFrameEndRealtime = null;
        WithContext(() =>
        {
            Scene.BroadcastPause(isPaused);
            PauseChanged?.Invoke(isPaused);
        });
    }

    /// <summary>Window close: delivered as a pause (when not paused yet), then the quit notice; the store is saved.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        SetPaused(true);
        WithContext(() =>
        {
            Scene.BroadcastQuit();
            Quitting?.Invoke();
        });
        HasQuit = true;
        try
        {
            Prefs.Save();
        }
        catch (IOException ex)
        {
            Console.LogException(ex);
        }
    }

    private void DeliverStall(double gapSecs)
    {
        Console.Log("no frame for " + gapSecs.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s: handled as a pause and a resume");
        _stallStartUtc = _utcNow() - TimeSpan.FromSeconds(gapSecs);
        _stallStartRealtime = Clock.RealtimeSinceStartup - gapSecs;
        try
        {
            SetPaused(true);
        }
        finally
        {
            _stallStartUtc = null;
            _stallStartRealtime = null;
        }
        SetPaused(false);
    }

    private void RunStage(FrameStage stage)
    {
        CurrentStage = stage;
        RunHandlers(stage);
    }

    private void RunHandlers(FrameStage stage)
    {
        var handlers = _stageHandlers[(int)stage];
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception ex)
            {
                Console.LogException(ex);
            }
        }
    }

    /// <summary>Fills <paramref name="drawList"/> with what the frame shows: the world, the canvases, then the render handlers.</summary>
    public void BuildDrawList(DrawList drawList)
    {
        drawList.Clear();
        World.Draw(drawList);
        Ui.Draw(drawList);
        for (var i = 0; i < _renderHandlers.Count; i++)
        {
            try
            {
                _renderHandlers[i](drawList);
            }
            catch (Exception ex)
            {
                Console.LogException(ex);
            }
        }
    }

    private void WithContext(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Console.LogException(ex);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
