using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Modules.Analytics;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Qa.Report;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Privacy;
using IdleTycoon.Shell.Rate;
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Shell.Time;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Services;

/// <summary>
/// The registry of the game's services, keyed by type. Building it creates every service in a fixed order and then
/// initialises each once, in that order; a service that asks for another with <see cref="GetWithLazyInit{T}"/>
/// during its own initialisation gets it initialised first, and a cycle of such requests fails with
/// "cyclic dependency detected". Rebuilt by every game initialisation.
/// </summary>
public sealed partial class ServicesContext
{
    private readonly ConfigsContext _configs;
    private readonly ModelsContext _models;
    private readonly IRandomSource? _random;
    private readonly OrderedDictionary<Type, ServiceBase> _services = new();

    /// <summary>Creates and initialises the forty services of the game.</summary>
    /// <param name="gameSettings">Start settings; read only by the narrative and QA report services.</param>
    /// <param name="allowedLanguages">The locale set-up's languages, handed to the settings service.</param>
    /// <param name="random">The run's random source, for the services that draw; a registry without one fails on the first draw.</param>
    public ServicesContext(GameSettings gameSettings, ConfigsContext configs, ModelsContext models, string[] allowedLanguages,
        IRandomSource? random = null)
        : this(configs, models, services => services.AddGameServices(gameSettings, allowedLanguages), random)
    {
    }

    /// <summary>Creates the services that <paramref name="addServices"/> registers, then initialises them in order.</summary>
    internal ServicesContext(ConfigsContext configs, ModelsContext models, Action<ServicesContext> addServices, IRandomSource? random = null)
    {
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(models);
        _configs = configs;
        _models = models;
        _random = random;
        addServices(this);
        foreach (var service in _services.Values) service.LazyInit(configs, models, this);
    }

    public ModelsContext ModelsContext => _models;

    /// <summary>The run's random source (the one systems get); read it when drawing, not at initialisation.</summary>
    public IRandomSource Random => _random ?? throw new InvalidOperationException("this service registry was built without a random source");

    /// <summary>The registered services in creation order.</summary>
    internal IEnumerable<ServiceBase> All => _services.Values;

    /// <summary>The service of type <typeparamref name="T"/>, as registered; it is not initialised by this call.</summary>
    public T Get<T>() where T : ServiceBase => (T)_services[typeof(T)];

    /// <summary>The service of type <typeparamref name="T"/>, initialised first when it was not yet.</summary>
    public T GetWithLazyInit<T>() where T : ServiceBase
    {
        var service = Get<T>();
        service.LazyInit(_configs, _models, this);
        return service;
    }

    /// <summary>Creates and registers a <typeparamref name="T"/>; a later registration of a type replaces the earlier one in place.</summary>
    public void Add<T>() where T : ServiceBase, new() => Add(new T());

    /// <summary>Registers a service created with its arguments under its type <typeparamref name="T"/>.</summary>
    public void Add<T>(T service) where T : ServiceBase
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    private void AddGameServices(GameSettings gameSettings, string[] allowedLanguages)
    {
        Add<ScreensService>();
        Add<TimeService>();
        Add<AnalyticsService>();
        Add<MoneyService>();
        Add<SubsService>();
        Add<StuffsService>();
        Add<StuffsIncomeService>();
        Add<StuffsCostService>();
        Add<StuffsPurchaseReadyService>();
        Add<AdStuffService>();
        Add(new NarrativeService(gameSettings.IsNarrativeOn, gameSettings.ShouldSkipNarrative));
        Add<AreaService>();
        Add<FireboostService>();
        Add<UpgradesService>();
        Add<SuppliesService>();
        Add<IncomeService>();
        Add<GoldService>();
        Add<TasksService>();
        Add<AdBoostsService>();
        Add<RewardsService>();
        Add<DonateOffersService>();
        Add<DonateService>();
        Add<TriggersService>();
        Add<AdsIntersService>();
        Add<AdMultiRvService>();
        Add<AdProgressiveService>();
        Add<DonateShopGiftsService>();
        Add<AdNoAdsInterService>();
        Add<GameStatsService>();
        Add(new SettingsService(allowedLanguages));
        Add<GameRestartService>();
        Add<MoneyBubbleService>();
        Add<PrivacyPolicyService>();
        Add<OfflineIncomeService>();
        Add<NoAdsFullService>();
        Add<NoAdsInterService>();
        Add<TutorialService>();
        Add<TapHoldService>();
        Add<RateService>();
        Add(new QAReportService(gameSettings.IsQA));
    }
}
