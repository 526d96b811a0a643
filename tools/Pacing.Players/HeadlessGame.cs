using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Framework;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Startup;

namespace IdleTycoon.Tools.Pacing;

/// <summary>
/// The real game on a content folder, headless, with stories off, in a temporary data folder that is deleted on
/// disposal. Exceptions that reach the engine log are kept; the rest of the log is dropped.
/// </summary>
public sealed class HeadlessGame : IPlayedGame, IDisposable
{
    private readonly string _dataFolder;
    private readonly ExceptionSink _sink = new();

    private HeadlessGame(string contentFolder, int seed, float frameSecs)
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "idle-tycoon-pacing-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _dataFolder, Seed = seed, LogSink = _sink }) { FrameDelta = frameSecs };
        Host.Runtime.Assets.ContentRoot = contentFolder;
        var settings = StartSettings.Load(contentFolder);
        settings.GameSettings.IsNarrativeOn = false;
        settings.LoggerSettings.IsWriteIntoFile = false;
        settings.LoggerSettings.MinimalLogType = ELogType.Warning;
        Startup = GameScene.Build(Host.Runtime, settings);
    }

    public HeadlessHost Host { get; }

    public GameStartup Startup { get; }

    public GameContext Context => Startup.SceneObject.GetComponent<GameContext>()!;

    /// <summary>The messages of the exceptions the game logged, oldest first.</summary>
    public IReadOnlyList<string> Exceptions => _sink.Exceptions;

    /// <summary>A new game started on <paramref name="contentFolder"/> and run until its <c>Main</c> group runs.</summary>
    public static HeadlessGame Start(string contentFolder, int seed, float frameSecs = HeadlessHost.DefaultFrameDelta)
    {
        var game = new HeadlessGame(contentFolder, seed, frameSecs);
        try
        {
            for (var frame = 0; !game.IsMainRunning; frame++)
            {
                if (frame > 3000) throw new InvalidOperationException("the game did not start within 3000 frames" + game.LastException());
                game.RunFrame();
            }
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    public void RunFrame() => Host.RunFrames(1);

    public void Dispose()
    {
        try
        {
            if (!Host.Runtime.HasQuit) Host.Quit();
        }
        finally
        {
            MivoLogger.Reset();
            ModulesLogger.Init(ELogLevel.Info);
            FrameworkConsole.Reset();
            Host.Dispose();
            try
            {
                if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // a file still open; the system cleans its temporary folder
            }
        }
    }

    private bool IsMainRunning => Startup.IsInited && Context.HasMivo && Context.Mivo.ActiveGroupId == MivoContext.ESystemsGroupId.Main;

    private string LastException() => _sink.Exceptions.Count == 0 ? "" : "; last exception: " + _sink.Exceptions[^1];

    private sealed class ExceptionSink : ILogSink
    {
        public List<string> Exceptions { get; } = new();

        public void Write(LogKind kind, string message, string stackTrace)
        {
            if (kind != LogKind.Exception) return;
            lock (Exceptions) Exceptions.Add(message + "\n" + stackTrace);
        }
    }
}
