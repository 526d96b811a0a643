using Engine.Hosting;
using Engine.Prefs;
using Engine.Tasks;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Modules.AbModes;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Modules.Logs;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Modules.Payments;
using GameTag = IdleTycoon.Qa.Debugging.ELogTag;

namespace IdleTycoon.Shell.Startup;

/// <summary>Builds the service modules' managers for the start-up and bridges their log into the game's.</summary>
public static class ModulesSetup
{
    public const int OfflineRetryTimeoutMilliseconds = 1000;
    public const float AbModeTimeoutSec = 5f;

    private static readonly (double Revenue, string Name)[] RevenueTiers =
        [(5d, "Low1"), (25d, "Med1"), (50d, "High1"), (double.MaxValue, "Huge")];

    /// <summary>Sets the modules' log level and forwards their five events into the game logger under the tag Modules.</summary>
    public static void InitLogger(ModulesSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ModulesLogger.Init(settings.ModulesLogLevel);
        ModulesLogger.EvVerbose += (tag, text) => MivoLogger.Verb(GameTag.Modules, Format(tag, text));
        ModulesLogger.EvLogInfo += (tag, text) => MivoLogger.Info(GameTag.Modules, Format(tag, text));
        ModulesLogger.EvLogWarning += (tag, text) => MivoLogger.Warn(GameTag.Modules, Format(tag, text));
        ModulesLogger.EvLogError += (tag, text) => MivoLogger.Err(GameTag.Modules, Format(tag, text));
        ModulesLogger.EvLogDummy += (tag, text) => MivoLogger.Info(GameTag.Modules, Format(tag, text));
    }

    /// <param name="providers">Where the catalogue's records go; the game attaches none.</param>
    public static AnalyticsManager CreateAnalyticsManager(params IAnalyticsProvider[] providers)
    {
        var manager = new AnalyticsManager(providers);
        manager.Init();
        return manager;
    }

    /// <summary>The ads manager with both ad formats on; the mediation ids are deployment settings.</summary>
    /// <param name="prefs">Where a watched ad is kept until the game takes it.</param>
    public static AdsManager CreateAdsManager(ModulesSettings settings, AnalyticsManager analyticsManager, AdsDeployment deployment,
        PreferenceStore? prefs = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(deployment);
        _ = analyticsManager;
        var config = new AdsManagerConfig
        {
            IsRewarded = true,
            IsInterstitial = true,
            IsProduction = settings.IsAdsProduction,
            MaxLogLevel = settings.MaxLogLevel,
            MaxIsRewardedInterstitialOn = true,
            MaxSdkKey = deployment.MaxSdkKey,
            MaxUnitRewarded = deployment.MaxUnitRewarded,
            MaxUnitInterstitial = deployment.MaxUnitInterstitial,
            MaxRevenueAndNamePairsAndroid = [.. RevenueTiers],
            MaxRevenueAndNamePairsIOS = [.. RevenueTiers],
        };
        var manager = new AdsManager();
        manager.Init(config, prefs);
        return manager;
    }

    /// <param name="prefs">Where a completed purchase is kept until the game records it.</param>
    public static PaymentsManager CreatePaymentsManager(ModulesSettings settings, GameProduct[] products, PreferenceStore? prefs = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(products);
        var manager = new PaymentsManager();
        manager.Init(new PaymentsManagerConfig
        {
            Products = products,
            IsProduction = settings.IsPaymentsProduction,
            IsXsolla = false,
            XsollaLogLevel = settings.XsollaLogLevel,
        }, prefs);
        return manager;
    }

    /// <summary>
    /// The offline manager over <paramref name="timeSource"/>, its retries waiting real seconds on the main thread, its
    /// trusted time carried on by the real seconds since the app started, which a pause notice that arrives after a
    /// stall reads at the stall's start.
    /// </summary>
    public static OfflineManager CreateOfflineManager(Runtime runtime, INetTimeSource timeSource)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var manager = new OfflineManager(runtime.Prefs, timeSource, secs => runtime.Tasks.Delay(secs, DelayKind.Unscaled),
            () => runtime.Realtime);
        manager.Init(OfflineRetryTimeoutMilliseconds);
        return manager;
    }

    /// <summary>The network-time service at <paramref name="baseAddress"/>; the runtime's device clock while no address is set.</summary>
    public static INetTimeSource CreateNetTimeSource(Runtime runtime, string baseAddress)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return string.IsNullOrWhiteSpace(baseAddress) ? new LocalTimeSource(() => runtime.UtcNow) : new WebNetTimeSource(baseAddress);
    }

    /// <summary>
    /// The A/B mode a new player would get from the distribution service; the module is dormant, so this answers
    /// the configured default without a request. Nothing calls it.
    /// </summary>
    public static Task<EAbMode> RetrieveAbMode(Runtime runtime, ModulesSettings settings, string langISO, string cultureISO, Action<float>? cbProgress)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(settings);
        var config = new AbModesManager<EAbMode>.Config
        {
            FallBackMode = settings.DefaultAbMode,
            GameAndroid = "tovik_android",
            GameIOS = "tovik_ios",
            ServerMap = [EAbMode.Ab18Support, EAbMode.Ab18SupTrailer, EAbMode.Ab18Main, EAbMode.Ab18Reg, EAbMode.Ab18IntersHard],
            UseServerMap = settings.UseAbServerMap,
        };
        var manager = new AbModesManager<EAbMode>(config, runtime.Console.Log, secs => runtime.Tasks.Delay(secs));
        return manager.RetrieveModeAsync(settings.AbVersion, langISO, cultureISO, cbProgress, AbModeTimeoutSec);
    }

    private static string Format(ELogTag tag, string text) => $"[{tag}] {text}";
}
