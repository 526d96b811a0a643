using Engine.Hosting;

namespace IdleTycoon.Sdk;

/// <summary>
/// The host SDK's static facade: start-up, the runtime environment and the visibility notices. The game runs the
/// debugging host, which reports the develop environment. On the desktop a pause of the app (minimised window or
/// lost focus) is the host's hide notice, and the resume its show notice.
/// </summary>
public static partial class HV
{
    public const string Tag = "[HV]";
    public const string Version = "1.0.0";

    private static Runtime? _runtime;
    private static bool _isInitialized;
    private static bool _initializationInProgress;
    private static Action? _onInitialize;
    private static Action? _onHide;
    private static Action? _onShow;
    private static RuntimeEnv _env = RuntimeEnv.Develop;

    /// <summary>The runtime environment of the host implementation; the debugging host sets <see cref="RuntimeEnv.Develop"/>.</summary>
    public static RuntimeEnv Env => _env;

    public static bool IsInitialized => _isInitialized;

    /// <summary>The player's host identity; the debugging host has none.</summary>
    public static string OpenId => "";

    /// <summary>
    /// Binds the facade to the engine it runs on, forgetting any earlier binding and its handlers: the app's pause
    /// and resume become the hide and show notices. Called once by the scene that starts the game.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_runtime != null) _runtime.PauseChanged -= OnPauseChanged;
        _runtime = runtime;
        _isInitialized = false;
        _initializationInProgress = false;
        _onInitialize = null;
        _onHide = null;
        _onShow = null;
        _env = RuntimeEnv.Develop;
        runtime.PauseChanged += OnPauseChanged;
        Analytics.Install(runtime);
    }

    /// <summary>
    /// Runs the SDK's initialisation; its first step runs inside the call, so the host implementation exists when
    /// it returns, and the rest goes on frame by frame. A second call while one runs waits for the same end.
    /// </summary>
    public static Task InitAsync()
    {
        var runtime = _runtime ?? throw new InvalidOperationException("HV is not installed on a runtime");
        if (_isInitialized) return Task.CompletedTask;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        OnInitialize(done.SetResult);
        if (!_initializationInProgress)
        {
            _initializationInProgress = true;
            runtime.Tasks.Forget(Init(runtime));
        }
        return done.Task;
    }

    /// <summary>Runs <paramref name="handler"/> now when initialised, else once the initialisation has ended.</summary>
    public static void OnInitialize(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (_isInitialized) handler();
        else _onInitialize += handler;
    }

    /// <summary>Registers a handler of the host's hide notice (the app goes to the background).</summary>
    public static void OnHide(Action handler) => _onHide += handler ?? throw new ArgumentNullException(nameof(handler));

    public static void OffHide(Action handler) => _onHide -= handler;

    public static void OnShow(Action handler) => _onShow += handler ?? throw new ArgumentNullException(nameof(handler));

    public static void OffShow(Action handler) => _onShow -= handler;

    private static async Task Init(Runtime runtime)
    {
        _env = RuntimeEnv.Develop;
        runtime.Console.Log(Tag + " Init: " + RuntimeHost.Debugging);
        await runtime.Tasks.NextFrame();
        _isInitialized = true;
        _initializationInProgress = false;
        runtime.Console.Log(Tag + " Initialized");
        var handlers = _onInitialize;
        _onInitialize = null;
        handlers?.Invoke();
    }

    private static void OnPauseChanged(bool isPaused) => (isPaused ? _onHide : _onShow)?.Invoke();
}
