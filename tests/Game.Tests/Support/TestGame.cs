using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using IdleTycoon.Framework;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Startup;
using Test.Support;
using Xunit.Sdk;

namespace IdleTycoon.Tests.Support;

/// <summary>
/// The real game, started headless through its start object on the committed content, in a data folder of its
/// own. Frames run only when asked. Every exception that reaches the engine log fails the next step with its
/// message and stack, unless the test said it expects it. Tests that use it belong to the game collection.
/// Disposing quits the game and deletes its data folder (a folder handed in by the test stays). Stories are off
/// unless <c>configure</c> turns them on, since the opening story holds back every screen of a new game.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const int DefaultMaxFrames = 600;

    private readonly TempFolder? _ownedFolder;
    private readonly List<Func<string, bool>> _expectedExceptions = new();
    private int _checkedLogEntries;
    private MivoContext? _stoodFor;
    private bool _isDisposed;

    private TestGame(int seed, string? dataFolder, Action<StartSettings>? configure, GameStartupServices? services, bool withWorld)
    {
        if (dataFolder == null) _ownedFolder = new TempFolder("idle-tycoon-game");
        DataFolder = dataFolder ?? _ownedFolder!.Path;
        Seed = seed;
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = DataFolder, Seed = seed, LogSink = Log, LaunchUrl = OpenedUrls.Add });
        Runtime.Assets.ContentRoot = RepoPaths.Content;
        Settings = StartSettings.Load(RepoPaths.Content);
        Settings.GameSettings.IsNarrativeOn = false;
        configure?.Invoke(Settings);
        Startup = GameScene.Build(Runtime, Settings, services);
        Runtime.Assets.RegisterProvider(_ => withWorld ? CommittedContent.Collection : CommittedContent.OneAreaWorld);
        if (!withWorld) Runtime.AddStageHandler(FrameStage.Input, StandWorldBeforeMain);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameStartup Startup { get; }

    public GameContext Context => Startup.SceneObject.GetComponent<GameContext>()!;

    public StartSettings Settings { get; }

    public string DataFolder { get; }

    public int Seed { get; }

    /// <summary>Everything the engine console received: the game log's lines, the engine's own and every exception.</summary>
    public TestLog Log { get; } = new();

    /// <summary>The addresses the game asked the desktop to open, in order; none is opened.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Queries of the modal screens.</summary>
    public TestScreens Screens => new(this);

    /// <summary>
    /// A game started in a fresh data folder (or in <paramref name="dataFolder"/>, which then stays after the test),
    /// run until its <c>Main</c> group has run once.
    /// </summary>
    /// <param name="configure">Changes the authored settings before the scene is built.</param>
    /// <param name="withWorld">
    /// The world shows the committed world content, with its start-up switch of a few seconds; by default it shows
    /// the one-area world of <see cref="CommittedContent.OneAreaWorld"/>, put up at once before every start of the
    /// <c>Main</c> group (see <see cref="StandingWorld"/>), so screens may show from the first runs.
    /// </param>
    public static TestGame StartNew(int seed = 1, string? dataFolder = null, Action<StartSettings>? configure = null,
        GameStartupServices? services = null, bool withWorld = false)
    {
        var game = Create(seed, dataFolder, configure, services, withWorld);
        try
        {
            game.RunUntilMain();
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    /// <summary>A game whose scene is built but has run no frame yet.</summary>
    public static TestGame Create(int seed = 1, string? dataFolder = null, Action<StartSettings>? configure = null,
        GameStartupServices? services = null, bool withWorld = false) => new(seed, dataFolder, configure, services, withWorld);

    /// <summary>Runs frames until the game is initialised and its <c>Main</c> group has run.</summary>
    public void RunUntilMain(int maxFrames = DefaultMaxFrames) =>
        RunUntil("the Main group runs", () => Startup.IsInited && IsMainRunning, maxFrames);

    /// <summary>
    /// Runs frames until the world's start-up switch has brought every bought stuff in: the heads-up display then
    /// slides in and screens may show.
    /// </summary>
    public void RunUntilWorldShown(int maxFrames = DefaultMaxFrames * 2) =>
        RunUntil("the world's start-up switch ends", () => Startup.IsInited && IsMainRunning &&
            !Get<IdleTycoon.Shell.Screens.ScreensService>().IsScreenShowIgnoring(typeof(object)), maxFrames);

    /// <summary>The <c>Main</c> group is the active one (it ran in the last frame).</summary>
    public bool IsMainRunning => Context.HasMivo && Context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main;

    /// <summary>Runs <paramref name="count"/> frames; fails when one of them logged an exception the test did not expect.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrames(1);
            ThrowOnUnexpectedExceptions();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="predicate"/> holds, testing it before each frame; fails after
    /// <paramref name="maxFrames"/> frames with what it waited for and the last state seen.
    /// </summary>
    /// <param name="state">Describes the state for the failure message; by default the frame and the active group.</param>
    public void RunUntil(string what, Func<bool> predicate, int maxFrames = DefaultMaxFrames, Func<string>? state = null)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (predicate()) return;
            if (i == maxFrames) break;
            if (Runtime.IsPaused || Runtime.HasQuit) throw new XunitException($"waited for {what}, but the game is {(Runtime.HasQuit ? "closed" : "paused")}");
            RunFrames(1);
        }
        throw new XunitException($"waited {maxFrames} frames for {what}; last state: {(state ?? DescribeState)()}");
    }

    /// <summary>Adds a signal between systems runs, as a screen or a world object would.</summary>
    public void Raise<T>(T record) where T : struct, IMivoSignal => Context.MivoSignals.Get<T>().Add() = record;

    /// <summary>The current registry's service of type <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : ServicesContext.ServiceBase => Context.Services.Get<T>();

    /// <summary>Taps the interface object at the '/'-separated path, through the event system, and checks the two frames run.</summary>
    public SceneObject TapOn(string path)
    {
        var target = Host.TapOn(path);
        ThrowOnUnexpectedExceptions();
        return target;
    }

    /// <summary>Exceptions whose message contains <paramref name="fragment"/> are expected from now on and do not fail the test.</summary>
    public void ExpectException(string fragment) => _expectedExceptions.Add(m => m.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Minimise or focus loss.</summary>
    public void Pause() => Host.Pause();

    public void Resume() => Host.Resume();

    /// <summary>Closes the game as a player closing the window would (pause, then quit).</summary>
    public void Quit()
    {
        Host.Quit();
        ThrowOnUnexpectedExceptions();
    }

    /// <summary>
    /// Drops the game as a killed process would: no pause, no quit and no save, so the data folder keeps what was
    /// last written. The game cannot be used afterwards; start a new one on <see cref="DataFolder"/> to relaunch it.
    /// Needs a data folder handed in by the test, which stays.
    /// </summary>
    public void Kill()
    {
        if (_ownedFolder != null) throw new InvalidOperationException("a killed game needs a data folder of the test's own");
        if (_isDisposed) return;
        _isDisposed = true;
        MivoLogger.Reset();
        ModulesLogger.Init(ELogLevel.Info);
        FrameworkConsole.Reset();
        Host.Dispose();
    }

    /// <summary>The saved root in the data folder's preference store, as the next start would read it.</summary>
    public ModelsContext Models => Context.Models;

    public ConfigsContext Configs => Context.Configs;

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        try
        {
            if (!Runtime.HasQuit) Host.Quit();
        }
        finally
        {
            MivoLogger.Reset();
            ModulesLogger.Init(ELogLevel.Info);
            FrameworkConsole.Reset();
            Host.Dispose();
            _ownedFolder?.Dispose();
        }
    }

    /// <summary>Once per framework context, while the privacy group runs before <c>Main</c>: the one-area world is put up.</summary>
    private void StandWorldBeforeMain()
    {
        if (!Startup.IsInited || !Context.HasMivo || ReferenceEquals(_stoodFor, Context.Mivo)) return;
        if (Context.Mivo.ActiveGroupId != MivoContext.ESystemsGroupId.PrivacyPolicy) return;
        _stoodFor = Context.Mivo;
        StandingWorld.Stand(Context);
    }

    private void ThrowOnUnexpectedExceptions()
    {
        var entries = Log.Entries;
        for (; _checkedLogEntries < entries.Count; _checkedLogEntries++)
        {
            var entry = entries[_checkedLogEntries];
            if (entry.Kind != LogKind.Exception || _expectedExceptions.Any(e => e(entry.Message))) continue;
            _checkedLogEntries++;
            throw new XunitException($"the game caught an exception: {entry.Message}\n{entry.StackTrace}");
        }
    }

    private string DescribeState()
    {
        var group = Context.HasMivo ? Context.Mivo.ActiveGroupId?.ToString() ?? "none" : "no framework context";
        var start = Startup.StartSequence?.Status.ToString() ?? "not started";
        return $"frame {Runtime.Clock.FrameCount}, start sequence {start}, initialised {Startup.IsInited}, active group {group}, "
            + $"splash progress [{string.Join(", ", Startup.ProgressHistory)}]";
    }
}
