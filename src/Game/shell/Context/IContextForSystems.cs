using Engine.Hosting;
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
using IdleTycoon.Shell.Notifications;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Vibration;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Context;

/// <summary>
/// The view of the composition root that systems get as their initialisation data. It has no path to the saved
/// models: systems reach them through <see cref="Services"/>. <see cref="Runtime"/> is the engine the game runs on
/// (its clock, input and random source), which the platform gives every system.
/// </summary>
public interface IContextForSystems : IMivoSystemsInitData
{
    ConfigsContext Configs { get; }

    AssetsContext Assets { get; }

    MivoContext Mivo { get; }

    ServicesContext Services { get; }

    UiContext Ui { get; }

    WorldContext World { get; }

    OfflineManager OfflineManager { get; }

    IScreenHelper ScreenHelper { get; }

    EAbMode AbMode { get; }

    AudioManager AudioManager { get; }

    VibrationManager VibrationManager { get; }

    NotificationManager NotificationManager { get; }

    AnalyticsManager AnalyticsManager { get; }

    AdsManager AdsManager { get; }

    PaymentsManager PaymentsManager { get; }

    /// <summary>Starts a restart of the game; the callback, when given, runs once the new game is initialised.</summary>
    Action<Action?> CbGameRestart { get; }

    EGameLaunchType GameLaunchType { get; }

    LocalizationNarrative LocalizationNarrative { get; }

    /// <summary>Writes the backup copy of the models now.</summary>
    Action CbSaveModelsToBackup { get; }

    /// <summary>Logs an error when under 1 MB of disk space is free.</summary>
    Action CbCheckAvailableDiskSpace { get; }

    Runtime Runtime { get; }

    /// <summary>The run's one random source.</summary>
    IRandomSource Random { get; }
}
