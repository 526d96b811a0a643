/*
 * Checks the registry that creates, orders and initialises the game's services. The first test
 * builds the full set and compares its order with a fixed list; the others use the constructor
 * that takes a callback, which adds small services before the registry initialises them. Those
 * services write to a shared log as they initialise, so the log shows the order, the nesting and
 * any skipped step. Asking for a service with GetWithLazyInit during initialisation pulls it
 * forward, while Get just returns it.
 */
using IdleTycoon.Qa.Report;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Settings;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.Shell.Services;

public class ServicesContextTests
{
    /// <summary>
    /// Type names in registration order. The comparison is by position, so adding, removing or
    /// moving a service in the registry means editing this list as well.
    /// </summary>
    private static readonly string[] GameServices =
    [
        "ScreensService", "TimeService", "AnalyticsService", "MoneyService", "SubsService", "StuffsService",
        "StuffsIncomeService", "StuffsCostService", "StuffsPurchaseReadyService", "AdStuffService", "NarrativeService",
        "AreaService", "FireboostService", "UpgradesService", "SuppliesService", "IncomeService", "GoldService",
        "TasksService", "AdBoostsService", "RewardsService", "DonateOffersService", "DonateService", "TriggersService",
        "AdsIntersService", "AdMultiRvService", "AdProgressiveService", "DonateShopGiftsService", "AdNoAdsInterService",
        "GameStatsService", "SettingsService", "GameRestartService", "MoneyBubbleService", "PrivacyPolicyService",
        "OfflineIncomeService", "NoAdsFullService", "NoAdsInterService", "TutorialService", "TapHoldService",
        "RateService", "QAReportService",
    ];

    [Fact]
    public void The_game_registry_creates_its_forty_services_in_order_and_initialises_every_one()
    {
        var models = new ModelsContext();
        models.FixNulls();
        // All three flags differ from false so that the checks below can see them arrive in the
        // services.
        var settings = new GameSettings { IsNarrativeOn = true, ShouldSkipNarrative = true, IsQA = true };
        var registry = new ServicesContext(settings, CommittedContent.Collection.GetConfigs(EAbMode.Ab18Support), models, ["zh", "en"]);

        Assert.Equal(GameServices, registry.All.Select(s => s.GetType().Name));
        Assert.All(registry.All, service => Assert.True(service.IsInited));
        Assert.True(registry.Get<NarrativeService>().IsNarrativeOn);
        Assert.True(registry.Get<NarrativeService>().ShouldSkipNarrative);
        Assert.True(registry.Get<QAReportService>().IsReportOn);
        Assert.Equal(["zh", "en"], registry.Get<SettingsService>().AllowedLanguages);
        // The registry must hold the given root itself, since services read and change the saved
        // models through it.
        Assert.Same(models, registry.ModelsContext);
    }

    [Fact]
    public void A_service_asking_for_a_later_one_gets_it_initialised_first_and_the_walk_skips_it()
    {
        var log = new List<string>();
        var registry = Build(log, s =>
        {
            s.Add(new Recording("A", log, init: r => r.GetWithLazyInit<ServiceB>()));
            s.Add(new ServiceB(log));
            s.Add(new ServiceC(log));
        });

        // B logs inside A's begin and end because A asked for it. When the walk reaches B it is
        // already initialised, so there is no second "B" before "C".
        Assert.Equal(["A begins", "B", "A ends", "C"], log);
        Assert.All(registry.All, service => Assert.True(service.IsInited));
    }

    [Fact]
    public void Get_runs_no_initialisation()
    {
        var log = new List<string>();
        // Nullable, so an initialisation that never ran leaves null, which fails the check below
        // just as true would.
        bool? wasInited = null;
        Build(log, s =>
        {
            s.Add(new Recording("A", log, init: r => wasInited = r.Get<ServiceB>().IsInited));
            s.Add(new ServiceB(log));
        });

        Assert.False(wasInited);
        // B comes after A has ended: Get handed out the instance without initialising it.
        Assert.Equal(["A begins", "A ends", "B"], log);
    }

    [Fact]
    public void Services_holding_lazy_references_to_each_other_initialise_and_resolve_each_other()
    {
        var registry = Build(new List<string>(), s =>
        {
            // Each holds a reference built on the registry and resolves it when Inst is read, so
            // neither needs the other during its own initialisation.
            s.Add(new LazyA());
            s.Add(new LazyB());
        });

        var a = registry.Get<LazyA>();
        var b = registry.Get<LazyB>();
        Assert.Same(b, a.Other.Inst);
        // Reading Inst again must give the same object.
        Assert.Same(a.Other.Inst, a.Other.Inst);
        Assert.Same(a, b.Other.Inst);
    }

    [Fact]
    public void Two_services_that_ask_for_each_other_at_once_are_a_cycle()
    {
        var log = new List<string>();
        var error = Assert.Throws<InvalidOperationException>(() => Build(log, s =>
        {
            s.Add(new Recording("A", log, init: r => r.GetWithLazyInit<ServiceB>()));
            // Services are found by their exact type: Recording means A here, although ServiceB
            // derives from it. A is still initialising at that moment, and that closes the cycle.
            s.Add(new ServiceB(log, init: r => r.GetWithLazyInit<Recording>()));
        }));

        Assert.Equal("cyclic dependency detected", error.Message);
    }

    [Fact]
    public void A_type_that_is_not_registered_is_not_found()
    {
        var registry = Build(new List<string>(), s => s.Add(new ServiceC(new List<string>())));
        // Both ways of asking fail alike for an unknown type.
        Assert.Throws<KeyNotFoundException>(() => registry.Get<ServiceB>());
        Assert.Throws<KeyNotFoundException>(() => registry.GetWithLazyInit<ServiceB>());
    }

    [Fact]
    public void A_later_registration_of_a_type_replaces_the_earlier_in_its_place()
    {
        var log = new List<string>();
        var replacement = new ServiceB(log);
        var registry = Build(log, s =>
        {
            s.Add(new ServiceB(log));
            s.Add(new ServiceC(log));
            s.Add(replacement);
        });

        Assert.Same(replacement, registry.Get<ServiceB>());
        // The replacement takes the first slot, where the earlier ServiceB stood, rather than
        // going last.
        Assert.Equal([typeof(ServiceB), typeof(ServiceC)], registry.All.Select(x => x.GetType()));
        // Both instances would log "B", so a single entry shows that just one of them was
        // initialised.
        Assert.Equal(["B", "C"], log);
    }

    private static ServicesContext Build(List<string> log, Action<ServicesContext> add)
    {
        var models = new ModelsContext();
        models.FixNulls();
        // The constructor runs the callback and then initialises, so services have to be added
        // inside it, and an initialisation error surfaces from this call.
        return new ServicesContext(new ConfigsContext(), models, add);
    }

    /// <summary>
    /// Logs its name once when it has no callback. With one, it logs a begin and an end around it,
    /// so whatever initialises in between appears nested.
    /// </summary>
    private class Recording(string name, List<string> log, Action<ServicesContext>? init = null) : ServicesContext.ServiceBase
    {
        protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
        {
            if (init == null)
            {
                log.Add(name);
                return;
            }
            log.Add(name + " begins");
            init(services);
            log.Add(name + " ends");
        }
    }

    /// <summary>
    /// A type of its own, because the registry keeps one service per type.
    /// </summary>
    private sealed class ServiceB(List<string> log, Action<ServicesContext>? init = null) : Recording("B", log, init);

    private sealed class ServiceC(List<string> log) : Recording("C", log);

    private sealed class LazyA : ServicesContext.ServiceBase
    {
        /// <summary>
        /// Stays null until InitImpl has run, so it may be read only once the registry is built.
        /// </summary>
        public Lazy<LazyB> Other { get; private set; } = null!;

        protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
            Other = new Lazy<LazyB>(services);
    }

    private sealed class LazyB : ServicesContext.ServiceBase
    {
        public Lazy<LazyA> Other { get; private set; } = null!;

        protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
            Other = new Lazy<LazyA>(services);
    }
}
