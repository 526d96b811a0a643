using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Framework;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Startup;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// The real game, headless, in a data folder, on a content folder whose A/B-mode collection is read once per
/// process. Every exception that reaches the engine console is kept, with its stack, for the caller to report.
/// Disposing quits the game (pause, then quit, as a closed window) and releases the static loggers.
/// </summary>
public sealed class SoakGame : IDisposable
{
    private static readonly Dictionary<string, AbModesCollection> Collections = new(StringComparer.Ordinal);
    private bool _isDisposed;

    public SoakGame(string contentFolder, string dataFolder, int seed, Action<StartSettings>? configure = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder, Seed = seed, LogSink = Sink });
        Runtime.Assets.ContentRoot = contentFolder;
        Settings = StartSettings.Load(contentFolder);
        configure?.Invoke(Settings);
        Startup = GameScene.Build(Runtime, Settings);
        var collection = CollectionOf(contentFolder);
        Runtime.Assets.RegisterProvider(_ => collection);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameStartup Startup { get; }

    public StartSettings Settings { get; }

    public GameContext Context => Startup.SceneObject.GetComponent<GameContext>()!;

    public ExceptionSink Sink { get; } = new();

    public bool IsMainRunning => Startup.IsInited && Context.HasMivo && Context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main;

    /// <summary>Runs frames until the game's Main group runs; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntilMain(int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (IsMainRunning) return true;
            if (Host.RunFrames(1) == 0) return false;
        }
        return IsMainRunning;
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Pauses and quits as a closed window does.</summary>
    public void Quit()
    {
        if (!Runtime.HasQuit) Host.Quit();
    }

    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        try
        {
            Quit();
        }
        finally
        {
            MivoLogger.Reset();
            ModulesLogger.Init(ELogLevel.Info);
            FrameworkConsole.Reset();
            Host.Dispose();
        }
    }

    private static AbModesCollection CollectionOf(string contentFolder)
    {
        lock (Collections)
        {
            if (!Collections.TryGetValue(contentFolder, out var collection))
                Collections[contentFolder] = collection = IdleTycoon.Shell.Content.AbModesLoader.Load(contentFolder);
            return collection;
        }
    }

    /// <summary>Keeps the exceptions the engine console receives; every other line is dropped.</summary>
    public sealed class ExceptionSink : ILogSink
    {
        private readonly List<string> _exceptions = new();

        public IReadOnlyList<string> Exceptions
        {
            get
            {
                lock (_exceptions) return _exceptions.ToArray();
            }
        }

        public void Write(LogKind kind, string message, string stackTrace)
        {
            if (kind != LogKind.Exception) return;
            lock (_exceptions) _exceptions.Add(message + "\n" + stackTrace);
        }
    }
}
