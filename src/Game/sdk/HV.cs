using System.Collections;
using Engine.Hosting;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Sdk.Impl;

namespace IdleTycoon.Sdk;

/// <summary>
/// The host SDK's static entry point: start-up, the player's identity and the runtime environment, host features
/// and launch-source and visibility notices, all forwarded to the one host implementation that the start-up
/// creates (always the debugging host). On the desktop a pause of the app (minimised window or lost focus) is the
/// host's hide notice, and the resume its show notice.
/// </summary>
public static partial class HV
{
    public const string Tag = "[HV]";
    public const string KeyUserId = "HV.UserId";
    public const string Version = "1.0.0";

    private static Runtime? _runtime;
    private static AbstractImplementation? _impl;
    private static Action? _onInitialize;
    private static bool _initializationInProgress;

    /// <summary>The addresses of the publisher's services.</summary>
    public static SdkEndpoints Endpoints { get; private set; } = SdkEndpoints.None;

    /// <summary>The SDK's own install identifier.</summary>
    public static string UserId { get; set; } = "";

    public static bool IsInitialized => _impl is { IsInitialized: true };

    public const bool UseAdPurchaseLogic = false;

    /// <summary>
    /// Binds the SDK to the engine it runs on, forgetting any earlier run: no implementation, no handlers, a fresh
    /// analytics queue over this engine's preference store. The app's pause and resume become the hide and show
    /// notices. Called once by the scene that starts the game.
    /// </summary>
    /// <param name="utcNow">The wall clock of the SDK's timestamps and login days; the system clock when none.</param>
    public static void Install(Runtime runtime, SdkEndpoints? endpoints = null, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        (endpoints ?? SdkEndpoints.None).Validate();
        if (_runtime != null) _runtime.PauseChanged -= OnPauseChanged;
        _runtime = runtime;
        SdkRuntime.Bind(runtime, utcNow);
        Endpoints = endpoints ?? SdkEndpoints.None;
        _impl = null;
        _onInitialize = null;
        _initializationInProgress = false;
        UserId = "";
        RoutineRunner.Reset();
        RemoteConfig.SetInstance(null);
        DebuggingFeatures.Reset();
        Ui.GameNoticeCanvas.ResetNotice();
        Analytics.Reset();
        runtime.PauseChanged += OnPauseChanged;
        Ads.IAA.Reset();
        Ads.HNUnionAdmanager.Reset();
        Purchases.IAP.Reset();
        Purchases.Attribution.Reset();
    }

    /// <summary>
    /// Runs the initialisation, advanced once per frame; its first step runs inside the call, so the host
    /// implementation exists when it returns. A call while one runs, or after the end, completes at once.
    /// </summary>
    public static Task InitAsync()
    {
        if (_runtime == null) throw new InvalidOperationException("HV is not installed on a runtime");
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        RoutineRunner.StartRoutine(Then(Init(), done.SetResult));
        return done.Task;
    }

    /// <summary>The initialisation routine.</summary>
    public static IEnumerator Init()
    {
        if (IsInitialized || _initializationInProgress) yield break;
        DebuggingFeatures.RunDebugIaaTracking();
        DebuggingFeatures.RunClearData();
        _initializationInProgress = true;
        var prefs = SdkRuntime.Prefs;
        UserId = prefs.GetString(KeyUserId);
        if (UserId.Length == 0)
        {
            UserId = Guid.NewGuid().ToString();
            prefs.SetString(KeyUserId, UserId);
        }
        _impl = new Impl.Debugging.Implementation();
        yield return _impl.Init();
        if (Env != RuntimeEnv.Release && !RemoteConfig.Instance.disableDebuggingFeatures) DebuggingFeatures.CreateOverlay();
        var handlers = _onInitialize;
        _onInitialize = null;
        _initializationInProgress = false;
        handlers?.Invoke();
    }

    /// <summary>Runs <paramref name="handler"/> now when initialised, else once at the end of the initialisation.</summary>
    public static void OnInitialize(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (IsInitialized) handler();
        else _onInitialize += handler;
    }

    /// <summary>Whole seconds since the Unix epoch, now.</summary>
    public static long GetTimestamp() => (long)Math.Floor((SdkRuntime.UtcNow() - DateTime.UnixEpoch).TotalSeconds);

    private static AbstractImplementation Impl => _impl ?? throw new InvalidOperationException("HV.InitAsync has not run yet");

    private static IEnumerator Then(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    private static void OnPauseChanged(bool isPaused)
    {
        if (isPaused) _impl?.RaiseHide();
        else _impl?.RaiseShow();
    }
}
