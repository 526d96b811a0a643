using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Sdk;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Notifications;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.World.Narrative;
using Test.Support;

namespace IdleTycoon.Tests.Support;

/// <summary>
/// A headless engine whose game scene holds the composition root with the game's user interface, filled as the
/// start object fills it: the models, the configuration and assets of their mode from the committed content (with the
/// one-area world of <see cref="CommittedContent.OneAreaWorld"/>, put up at once by <see cref="InitGame"/>, so its
/// start-up switch ends in the run after it starts), the
/// managers and recording callbacks. Stories are off unless the settings handed in turn them on. <see cref="InitGame"/> builds the service registry and the framework context, whose update then runs
/// in the game step of every frame. The game logger writes to <see cref="Logs"/>; tests that use it share
/// the game collection.
/// </summary>
public sealed class TestComposition : IDisposable
{
    private readonly TempFolder _folder = new();
    private bool _isWorldStood;

    public TestComposition(ModelsContext? models = null, GameSettings? settings = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, LogSink = Sink, Seed = 1 });
        Host.Runtime.Assets.ContentRoot = RepoPaths.Content;
        HV.Install(Host.Runtime);                               // as the game's scene does: the SDK runs on this engine
        MivoLogger.Init(new MivoLoggerConfig(), Host.Runtime);
        MivoLogger.EvLog += Logs.Add;
        Settings = settings ?? new GameSettings { IsSavesOn = true };

        var scene = Host.Runtime.Scene.Create("game");
        var scaler = new SceneObject("screen_scaler", scene).AddComponent(new ScreenScaler());
        MainCanvas = ScreenScalerBuilder.Build(scaler, scene, GameScene.Background);
        Context = scene.AddComponent(new GameContext(
            WorldContext.Build(scene),
            NewUiContext(scene, MainCanvas.SceneObject),
            scaler,
            AudioManagerBuilder.Build(new SceneObject("audio", scene).AddComponent(new AudioManager()), RepoPaths.Content)));

        if (models == null)
        {
            models = new ModelsContext();
            models.FixNulls();
            models.Game!.AbMode = EAbMode.Ab18Support;
        }
        Context.Models = models;
        Context.Configs = CommittedContent.Collection.GetConfigs(models.Game!.AbMode);
        Context.Assets = CommittedContent.OneAreaWorld.GetAssets(models.Game.AbMode);
        Context.AnalyticsManager = new AnalyticsManager();
        Context.AdsManager = new AdsManager();
        Context.PaymentsManager = ModulesSetup.CreatePaymentsManager(new ModulesSettings(), Context.Configs.DonatesProducts.BuildGameProducts());
        Context.OfflineManager = new OfflineManager();
        Context.NotificationManager = new NotificationManager();
        Context.VibrationManager = new VibrationManager(Host.Runtime.Platform);
        Context.CbGameRestart = cbDone => Restarts++;
        Context.CbSaveModelsToBackup = () => BackupSaves.Add(Host.Runtime.Clock.FrameCount - FramesBeforeMain);
        Context.CbCheckAvailableDiskSpace = () => DiskSpaceChecks++;
        Context.Random = new IdleTycoon.Shell.Helpers.GameRandom(Host.Runtime.Random);
        Host.Runtime.AddStageHandler(FrameStage.Game, () =>
        {
            if (Context.HasMivo) Context.Mivo.Update();
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>The canvas the heads-up display and the screens are built on.</summary>
    public Engine.Ui.Canvas MainCanvas { get; }

    public GameContext Context { get; }

    public GameSettings Settings { get; }

    public MemorySink Sink { get; } = new();

    public List<LogItem> Logs { get; } = new();

    /// <summary>The frame numbers at which the backup callback ran, the first run of the systems being frame 1.</summary>
    public List<int> BackupSaves { get; } = new();

    public int DiskSpaceChecks { get; private set; }

    /// <summary>The frames the first initialisation ran to load the world's visuals, before any systems run.</summary>
    public int FramesBeforeMain { get; private set; }

    public int Restarts { get; private set; }

    /// <summary>Exceptions that reached the engine console (a failing system, a failing frame step).</summary>
    public IEnumerable<string> Exceptions => Sink.Entries.Where(e => e.Kind == LogKind.Exception).Select(e => e.Message);

    /// <summary>The game initialisation's registry, framework context, world and user interface; no group is active yet.</summary>
    public void InitGame(EGameLaunchType launchType = EGameLaunchType.First)
    {
        Context.GameLaunchType = launchType;
        Context.LocalizationNarrative = new LocalizationNarrative(Host.Runtime.Localization, Host.Runtime.Assets);
        Context.Services = new ServicesContext(Settings, Context.Configs, Context.Models, ["zh", "en"], Context.Random);
        Context.Mivo = new MivoContext(Context);
        Context.World.Init(Context);
        StandWorld();
        Context.Ui.Init(Context);
    }

    /// <summary>
    /// The game initialisation, then the <c>Main</c> group asked for at once: the first frame activates the
    /// privacy group and switches to <c>Main</c> before its run, so every frame runs <c>Main</c>.
    /// </summary>
    public void StartMain(EGameLaunchType launchType = EGameLaunchType.First)
    {
        InitGame(launchType);
        Context.AudioManager.Init();
        Context.Mivo.Init();
        Context.Mivo.SwitchActiveGroup(MivoContext.ESystemsGroupId.Main);
    }

    /// <summary>
    /// Loads the saved area's visuals, in frames that run no systems (<see cref="FramesBeforeMain"/> counts those of
    /// the first initialisation), and puts the world up as its start-up switch would leave it.
    /// </summary>
    private void StandWorld()
    {
        var holder = Context.World.Stuffs;
        holder.StartLoadingArea(Context.Models.Game!.Area);
        var isFirst = !_isWorldStood;
        var delta = Host.FrameDelta;
        Host.FrameDelta = 0f;                                   // no time passes while the world loads
        for (var i = 0; i < 10 && !holder.TryLoadPended(); i++)
        {
            Host.RunFrames(1);
            if (isFirst) FramesBeforeMain++;
        }
        Host.FrameDelta = delta;
        if (!holder.TryLoadPended()) throw new InvalidOperationException("the area's visuals did not load");
        StandingWorld.Stand(Context);
        _isWorldStood = true;
    }

    private static UiContext NewUiContext(SceneObject scene, SceneObject mainCanvas)
    {
        var ui = scene.AddComponent(new UiContext());
        GameScene.BuildUi(scene.Runtime!, mainCanvas, ui);
        ui.LoadingSplash = LoadingSplashBuilder.Build(scene.Runtime!, scene);
        return ui;
    }

    public void Dispose()
    {
        MivoLogger.EvLog -= Logs.Add;
        MivoLogger.Reset();
        Host.Dispose();
        _folder.Dispose();
    }
}
