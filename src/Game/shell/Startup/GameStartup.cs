using System.Globalization;
using Engine.Assets;
using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Framework;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Qa.Bugs;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Qa.Setup;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Notifications;
using IdleTycoon.Shell.Saves;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Ui.Splash;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Startup;

/// <summary>
/// The single start object of the game scene. When the scene starts it runs the start sequence: logging, the
/// screen, the locale and fonts, the saver and the saved models, the configuration of the player's A/B mode, the
/// managers, then the game initialisation beside the SDK's. It owns the frame loop (the debounced save, then one
/// systems run), saves at once on pause and quit, and rebuilds the game on restart.
/// </summary>
public sealed class GameStartup : Component
{
    public const string LoadEventName = "游戏加载";
    public const string LoadStartLabel = "开始加载";
    public const string LoadDoneLabel = "加载完成";
    public const int TargetFrameRate = 60;
    public const float MinFreeSpaceMb = 1f;

    private readonly GameSettings _gameSettings;
    private readonly ModulesSettings _modulesSettings;
    private readonly LoggerSettings _loggerSettings;
    private readonly SdkEndpoints _endpoints;
    private readonly GameContext _context;
    private readonly AssetReference _abModesCollectionAssetRef;
    private readonly BugCatcher _bugCatcher;
    private readonly UiLoadingSplash _loadingSplash;
    private readonly QaSetup _qaSetup;
    private readonly LangSetup _langSetup;
    private readonly FontsSetup _fontsSetup;
    private readonly GameStartupServices _services;
    private readonly List<Task> _tasks = new();
    private readonly List<float> _progressHistory = new();
    private readonly Action _frameStep;
    private readonly StartupPreload? _preload;
    private MivoSaver? _saver;
    private OfflineManager? _offlineManager;
    private bool _isInited;
    private Action? _pendingRestart;
    private bool _isBackupDue;
    private double _startTime;

    /// <param name="settings">The three authored settings records.</param>
    /// <param name="context">The composition root on the same scene.</param>
    /// <param name="abModesCollectionAssetRef">The A/B-mode collection in the asset loader.</param>
    /// <param name="services">What the desktop gives the start-up in place of the phone's platform.</param>
    /// <param name="qaSetup">The QA set-up object of the scene; held, not used.</param>
    /// <param name="preload">The work begun ahead on worker threads, which the start sequence waits for.</param>
    public GameStartup(StartSettings settings, GameContext context, AssetReference abModesCollectionAssetRef, BugCatcher bugCatcher,
        QaSetup qaSetup, LangSetup langSetup, FontsSetup fontsSetup, GameStartupServices? services = null, StartupPreload? preload = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _gameSettings = settings.GameSettings;
        _modulesSettings = settings.ModulesSettings;
        _loggerSettings = settings.LoggerSettings;
        _endpoints = settings.Endpoints;
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _abModesCollectionAssetRef = abModesCollectionAssetRef ?? throw new ArgumentNullException(nameof(abModesCollectionAssetRef));
        _bugCatcher = bugCatcher ?? throw new ArgumentNullException(nameof(bugCatcher));
        _loadingSplash = context.Ui.LoadingSplash;
        _qaSetup = qaSetup ?? throw new ArgumentNullException(nameof(qaSetup));
        _langSetup = langSetup ?? throw new ArgumentNullException(nameof(langSetup));
        _fontsSetup = fontsSetup ?? throw new ArgumentNullException(nameof(fontsSetup));
        _services = services ?? new GameStartupServices();
        _frameStep = FrameStep;
        _preload = preload;
    }

    /// <summary>True from the end of a game initialisation until the next one begins.</summary>
    public bool IsInited => _isInited;

    /// <summary>The start sequence; none before the scene has started.</summary>
    public Task? StartSequence { get; private set; }

    /// <summary>The splash progress values shown so far, in order.</summary>
    public IReadOnlyList<float> ProgressHistory => _progressHistory;

    /// <summary>The saver; none before the start sequence has built it.</summary>
    public MivoSaver? Saver => _saver;

    /// <summary>How the saved models were found: the load result, whether it is a new game and whether saves were lost.</summary>
    public (ELoadResult Result, bool IsNewGame, bool IsSavesLost) LoadOutcome { get; private set; }

    public GameSettings GameSettings => _gameSettings;

    /// <summary>The QA set-up object of the scene; the start object does not call it.</summary>
    public QaSetup QaSetup => _qaSetup;

    /// <summary>The game initialisation: registry, framework context, world, screens and audio, then the first group.</summary>
    public async Task InitGame(EGameLaunchType eGameLaunchType)
    {
        _isInited = false;
        _context.GameLaunchType = eGameLaunchType;
        _context.LocalizationNarrative = new LocalizationNarrative(Runtime.Localization, Runtime.Assets);
        _context.Services = new ServicesContext(_gameSettings, _context.Configs, _context.Models, _langSetup.AllowedLanguages, _context.Random);
        _context.Mivo = new MivoContext(_context);
        _context.World.Init(_context);
        _context.World.Stuffs.StartLoadingArea(_context.Models.Game!.Area);
        await Runtime.Tasks.WaitUntil(_context.World.Stuffs.TryLoadPended);
        _context.Ui.Init(_context);
        _context.AudioManager.Init();
        _context.Mivo.Init();
        _isInited = true;
    }

    /// <summary>Frees what the game initialisation built on the scene: no group runs from now on.</summary>
    public void FreeGame()
    {
        _context.Mivo.Free();
        _context.World.Free();
        _context.Ui.Free();
        _context.AudioManager.Free();
    }

    /// <summary>Tears the game down and initialises it again; then calls <paramref name="cbDone"/> when given.</summary>
    public async Task RestartGame(Action? cbDone)
    {
        FreeGame();
        await InitGame(EGameLaunchType.Restart);
        Runtime.Platform.TrimMemory();
        cbDone?.Invoke();
    }

    /// <summary>Writes the main save copy now.</summary>
    public void SaveData()
    {
        Runtime.Console.Log("Save Data");
        TrySaveMain();
    }

    /// <summary>
    /// The handler of the models' save: notes the trusted time, then writes the main copy, so both reach the disk in
    /// one persist of the store. A failing write is thrown to the models, which keep the save pending.
    /// </summary>
    public void SaveModels(ModelsContext models)
    {
        _offlineManager?.SaveTrustedTime();
        _saver!.SaveMain(models);
    }

    /// <summary>The logger with the authored settings and one custom link.</summary>
    public void SetupLogger() => MivoLogger.Init(new MivoLoggerConfig
    {
        MinimalLogType = _loggerSettings.MinimalLogType,
        IsWriteIntoFile = _loggerSettings.IsWriteIntoFile,
        WriteIntoFileInterval = _loggerSettings.WriteIntoFileInterval,
        CustomListenersCount = 1,
        UseEngineConsoleLevels = Runtime.App.IsEditor,
    }, Runtime);

    protected override void Awake() => Runtime.AddStageHandler(FrameStage.Game, _frameStep);

    protected override void Start() => StartSequence = Runtime.Tasks.Run(RunStartSequence);

    protected override void OnDestroy() => Runtime.RemoveStageHandler(FrameStage.Game, _frameStep);

    protected override void OnApplicationPause(bool isPaused)
    {
        if (!_isInited) return;
        if (isPaused) OnPause();
        else OnResume();
    }

    protected override void OnApplicationQuit()
    {
        if (_isInited) OnPause();
    }

    private async Task RunStartSequence()
    {
        GameCulture.Install();
        FrameworkConsole.Console = Runtime.Console;
        Analytics.LogEvent(LoadEventName, new Dictionary<string, object?> { ["label"] = LoadStartLabel, ["time"] = 0 }, 0);
        _startTime = Runtime.Clock.RealtimeSinceStartup;

        _loadingSplash.Show();
        SetProgress(0f);
        _tasks.Add(HV.InitAsync());

        Runtime.App.TargetFrameRate = TargetFrameRate;
        SetupLogger();
        ModulesSetup.InitLogger(_modulesSettings);
        MivoLogger.Info(ELogTag.Startup, "session start");
        _context.Random = new GameRandom(Runtime.Random);

        _bugCatcher.Init(this);

        _context.ScreenScaler.InitAndScale();
        Runtime.Console.Log("PW_DEBUG:: [CONSENT] GameStartup: Start -> SET gdprStatus");

        SetProgress(0.1f);
        Runtime.Tasks.Forget(_langSetup.Setup());
        await _fontsSetup.Setup();
        Runtime.Console.Log("PW_DEBUG:: [CONSENT] GameStartup: Start -> ATT REQUEST");

        SetProgress(0.2f);
        _saver = SavesSetup.BuildSaver(MivoSaverOptions.For(Runtime, static () => HV.Env == HV.RuntimeEnv.Release));
        SetProgress(0.4f);
        _preload?.WaitForSerializers();
        LoadModels();
        _langSetup.SetupSaved(_context.Models.Settings!.Language);
        WireSaving();

        SetProgress(0.6f);
        if (LoadOutcome.IsNewGame) _context.Models.Game!.AbMode = _modulesSettings.DefaultAbMode;

        SetProgress(0.8f);
        var collection = await _abModesCollectionAssetRef.LoadAsset<AbModesCollection>(Runtime.Assets);
        _context.Configs = collection.GetConfigs(_context.AbMode);
        _context.Assets = collection.GetAssets(_context.AbMode);
        SavesSetup.ClampToConfigs(_context.Models, _context.Configs);

        _context.AnalyticsManager = ModulesSetup.CreateAnalyticsManager(_services.AnalyticsProviders);
        _context.AnalyticsManager.SetAbMode(_context.AbMode);
        if (LoadOutcome.IsSavesLost)
        {
            _context.AnalyticsManager.SetSavesLost();
            _context.AnalyticsManager.LogSavesLost(LoadOutcome.Result.ToString());
        }
        Runtime.Console.Log("PW_DEBUG:: [CONSENT] GameStartup: Start -> SEND GdprStatus");
        Runtime.Console.Log("PW_DEBUG:: [CONSENT] GameStartup: Start -> SET isConsentGiven");

        _context.AdsManager = ModulesSetup.CreateAdsManager(_modulesSettings, _context.AnalyticsManager, _services.AdsDeployment(Runtime),
            Runtime.Prefs);
        _context.PaymentsManager = ModulesSetup.CreatePaymentsManager(_modulesSettings, _context.Configs.DonatesProducts.BuildGameProducts(),
            Runtime.Prefs);
        _context.OfflineManager = _offlineManager = ModulesSetup.CreateOfflineManager(Runtime,
            _services.NetTimeSource?.Invoke(Runtime) ?? ModulesSetup.CreateNetTimeSource(Runtime, _endpoints.NetTimeUrl));
        _context.NotificationManager = new NotificationManager();
        _context.VibrationManager = new VibrationManager(Runtime.Platform);
        _context.CbGameRestart = cbDone => _pendingRestart = () => Runtime.Tasks.Run(() => RestartGame(cbDone));

        SetProgress(0.9f);
        _tasks.Add(InitGame(LoadOutcome.IsNewGame ? EGameLaunchType.First : EGameLaunchType.Repeat));
        await Task.WhenAll(_tasks);

        SetProgress(0.99f);
        _loadingSplash.Hide();
        Runtime.Platform.TrimMemory();
        var secs = (int)(Runtime.Clock.RealtimeSinceStartup - _startTime);
        Analytics.LogEvent(LoadEventName, new Dictionary<string, object?>
        {
            ["label"] = LoadDoneLabel,
            ["time"] = secs.ToString(CultureInfo.InvariantCulture),
        }, 0);
    }

    private void LoadModels()
    {
        var isNewGame = true;
        var isSavesLost = false;
        var result = ELoadResult.MainLoaded;
        ModelsContext models;
        if (_gameSettings.IsSavesOn) models = SavesSetup.LoadOrCreateModel(_saver!, Runtime.Prefs, out isNewGame, out isSavesLost, out result);
        else models = new ModelsContext();
        models.GameTimeNow = () => Runtime.Clock.Time;
        _context.Models = models;
        models.FixNulls();
        LoadOutcome = (result, isNewGame, isSavesLost);
    }

    private void WireSaving()
    {
        var saver = _saver!;
        _context.Models.Save += SaveModels;
        HV.OnHide(SaveData);
        _context.CbSaveModelsToBackup = () => _isBackupDue = true;
        _context.CbCheckAvailableDiskSpace = () =>
        {
            var mb = saver.GetAvailableSpaceMbOnDisk();
            if (mb < MinFreeSpaceMb)
                MivoLogger.Err(ELogTag.Saves, string.Format(CultureInfo.InvariantCulture, "Not enough disk space, current: {0}mb", mb));
        };
    }

    private void FrameStep()
    {
        if (!IsActiveAndEnabled) return;
        if (_pendingRestart is { } restart)
        {
            _pendingRestart = null;
            restart();
        }
        if (_context.HasModels) _context.Models.Update(Runtime.Clock.DeltaTime);
        if (!_context.HasMivo) return;
        _context.Mivo.Update();
        _context.Models.UpdateAfterRun();
        if (_isBackupDue) SaveBackup();
    }

    /// <summary>The backup copy a system asked for, written after its run (or at a pause) so that it holds whole runs only.</summary>
    private void SaveBackup()
    {
        _isBackupDue = false;
        if (_saver == null) return;
        try
        {
            _saver.SaveBackup(_context.Models);
        }
        catch (Exception e)
        {
            MivoLogger.Err(ELogTag.Saves, "save failed: " + e.Message);
        }
    }

    private void OnPause()
    {
        _context.OfflineManager.OnGamePause();
        TrySaveMain();
        if (_isBackupDue) SaveBackup();
        try
        {
            MivoLogger.SaveToFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Console.LogError("log flush failed: " + e.Message);
        }
    }

    private void OnResume()
    {
        _context.OfflineManager.OnGameResume();
        _context.NotificationManager.CancelAll();
    }

    /// <summary>The main copy now, outside the frame loop: a failing write is logged, never thrown, and stays pending.</summary>
    private void TrySaveMain()
    {
        if (!_context.HasModels || _saver == null) return;
        try
        {
            _saver.SaveMain(_context.Models);
        }
        catch (Exception e)
        {
            MivoLogger.Err(ELogTag.Saves, "save failed: " + e.Message);
            _context.Models.SaveData();
        }
    }

    private void SetProgress(float progress)
    {
        _progressHistory.Add(progress);
        _loadingSplash.SetProgress(progress);
    }
}
