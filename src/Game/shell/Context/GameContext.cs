using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Mivo;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Notifications;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Context;

/// <summary>
/// The composition root on the game scene: every context, manager and callback of the running game. The start
/// object fills it step by step; the rest of the game sees it only through one of the four narrow views. Reading
/// a member before the start object has set it fails with its name.
/// </summary>
public sealed class GameContext : Component, IContextForServices, IContextForSystems, IMivoSystemsInitData, IContextForUi,
    IContextForWorld
{
    private readonly WorldContext _world;
    private readonly UiContext _ui;
    private readonly ScreenScaler _screenScaler;
    private readonly AudioManager _audioManager;
    private ConfigsContext? _configs;
    private AssetsContext? _assets;
    private ModelsContext? _models;
    private ServicesContext? _services;
    private MivoContext? _mivo;
    private OfflineManager? _offlineManager;
    private LocalizationNarrative? _localizationNarrative;
    private VibrationManager? _vibrationManager;
    private AnalyticsManager? _analyticsManager;
    private AdsManager? _adsManager;
    private PaymentsManager? _paymentsManager;
    private NotificationManager? _notificationManager;
    private Action<Action?>? _cbGameRestart;
    private Action? _cbSaveModelsToBackup;
    private Action? _cbCheckAvailableDiskSpace;
    private IRandomSource? _random;

    /// <param name="world">The world roots of the scene.</param>
    /// <param name="ui">The user-interface roots of the scene.</param>
    /// <param name="screenScaler">The screen scaler, also the screen helper.</param>
    /// <param name="audioManager">The scene's audio.</param>
    public GameContext(WorldContext world, UiContext ui, ScreenScaler screenScaler, AudioManager audioManager)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _ui = ui ?? throw new ArgumentNullException(nameof(ui));
        _screenScaler = screenScaler ?? throw new ArgumentNullException(nameof(screenScaler));
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
    }

    public ConfigsContext Configs { get => Required(_configs); set => _configs = value; }

    public AssetsContext Assets { get => Required(_assets); set => _assets = value; }

    public ModelsContext Models { get => Required(_models); set => _models = value; }

    public ServicesContext Services { get => Required(_services); set => _services = value; }

    public MivoContext Mivo { get => Required(_mivo); set => _mivo = value; }

    public OfflineManager OfflineManager { get => Required(_offlineManager); set => _offlineManager = value; }

    public LocalizationNarrative LocalizationNarrative { get => Required(_localizationNarrative); set => _localizationNarrative = value; }

    public VibrationManager VibrationManager { get => Required(_vibrationManager); set => _vibrationManager = value; }

    public AnalyticsManager AnalyticsManager { get => Required(_analyticsManager); set => _analyticsManager = value; }

    public AdsManager AdsManager { get => Required(_adsManager); set => _adsManager = value; }

    public PaymentsManager PaymentsManager { get => Required(_paymentsManager); set => _paymentsManager = value; }

    public NotificationManager NotificationManager { get => Required(_notificationManager); set => _notificationManager = value; }

    public Action<Action?> CbGameRestart { get => Required(_cbGameRestart); set => _cbGameRestart = value; }

    public EGameLaunchType GameLaunchType { get; set; }

    public Action CbSaveModelsToBackup { get => Required(_cbSaveModelsToBackup); set => _cbSaveModelsToBackup = value; }

    public Action CbCheckAvailableDiskSpace { get => Required(_cbCheckAvailableDiskSpace); set => _cbCheckAvailableDiskSpace = value; }

    /// <summary>The run's one random source, over the engine's seeded generator.</summary>
    public IRandomSource Random { get => Required(_random); set => _random = value; }

    /// <summary>The models are set: the frame loop's debounced save can run.</summary>
    public bool HasModels => _models != null;

    /// <summary>A framework context is set: the frame loop can run the systems.</summary>
    public bool HasMivo => _mivo != null;

    public UiContext Ui => _ui;

    public WorldContext World => _world;

    public ScreenScaler ScreenScaler => _screenScaler;

    public IScreenHelper ScreenHelper => _screenScaler;

    public AudioManager AudioManager => _audioManager;

    /// <summary>The signals of the current framework context.</summary>
    public MivoSignalsContext MivoSignals => Mivo.Signals;

    /// <summary>The player's A/B mode, from the game model.</summary>
    public EAbMode AbMode => (Models.Game ?? throw new InvalidOperationException("the models have no game model")).AbMode;

    private static T Required<T>(T? value, [System.Runtime.CompilerServices.CallerMemberName] string member = "") where T : class =>
        value ?? throw new InvalidOperationException($"GameContext.{member} is not set yet");
}
