/*
 * Checks how seconds away turn into money, subscribers, screens and boosts. The pricing theory
 * asks OfflineIncomeService directly; the other tests start an EconomyGame, raise
 * OfflineTimePassedEvent as the launch of an absence, run frames so the services and screens can
 * react, and then read the service's cache, the model, the shown screen and the recorded signals.
 * Expected money is a number of income seconds times the passive income p read from the same game,
 * so the tests do not depend on the shipped income. Game and Configs at the bottom build the fixed
 * offline balance that the numbers here rest on.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Economy.OfflineIncome.OfflineIncomeResultEvent;
using static IdleTycoon.Shell.Configs.ConfigOffline;

namespace IdleTycoon.Tests.Economy.OfflineIncome;

/// <summary>
/// Offline money by the area's tiers {600 s, K 1} and {3000 s, K 0.5} of the passive income p, with the ad boost
/// doubling the boosted seconds; absences under 60 s are paid silently, the boost screen comes from 1800 s.
/// </summary>
[Collection(GameCollection.Name)]
public class OfflineIncomeTests
{
    /// <summary>
    /// Boosted seconds are used up from the start of the absence, so they fill the first tier
    /// before they reach the second. With 1200 s away and 900 s of boost, the first tier takes 600
    /// of them and gives 1200, and the second has 300 left for its 600 s and gives 900 × 0.5 = 450,
    /// together 1650.
    /// </summary>
    [Theory]
    [InlineData(1200f, 0f, false, 900f)]        // 600 + 600 × 0.5
    [InlineData(4000f, 0f, false, 2100f)]       // 600 + 3000 × 0.5; the 400 s past the last tier earn nothing
    [InlineData(300f, 0f, false, 300f)]
    [InlineData(1200f, 300f, false, 1200f)]     // (600 + 300) + 600 × 0.5
    [InlineData(1200f, 900f, false, 1650f)]     // (600 + 600) + (600 + 300) × 0.5
    [InlineData(1200f, 0f, true, 1800f)]        // with the no-ads product every second is boosted
    public void An_absence_earns_the_passive_income_by_tiers_with_the_boosted_seconds_doubled(float secs, float boostSecs, bool isNoAds, float incomeSecs)
    {
        var models = EconomySetup.NewModels(g =>
        {
            g.AdPassiveBoostSecsLeft = boostSecs;
            g.IsNoAdsFullPurchased = isNoAds;
        });
        var services = EconomySetup.Services(models, Configs());
        // PassiveUpgraded has to leave the ad boost out: the expected seconds already hold the
        // doubling, and a boosted p would count it twice.
        var p = services.Get<IncomeService>().PassiveUpgraded;

        Assert.Equal(incomeSecs * p, services.Get<OfflineIncomeService>().GetMoneyRewardForSecs(secs), 3);
    }

    /// <summary>
    /// The tiers start afresh for an absence handled in a later run: 1000 s give 600 + 400 × 0.5 =
    /// 800 and 2000 s give 600 + 1400 × 0.5 = 1300, together 2100. Priced as one absence of 3000 s
    /// they would give 600 + 2400 × 0.5 = 1800, so the sum tells the two ways apart.
    /// </summary>
    [Fact]
    public void Two_absences_in_different_runs_are_priced_each_from_the_first_tier_and_add_up()
    {
        using var game = Game();
        var p = game.Get<IncomeService>().PassiveUpgraded;
        var offline = game.Get<OfflineIncomeService>();
        game.RunFrames(1);

        game.Raise(new OfflineTimePassedEvent { Secs = 1000f });
        game.RunFrames(1);
        game.Raise(new OfflineTimePassedEvent { Secs = 2000f });
        game.RunFrames(1);

        Assert.Equal(3000f, offline.CachedOfflineSecs);
        Assert.Equal((800f + 1300f) * p, offline.CachedMoney, 3);
    }

    [Fact]
    public void A_short_absence_pays_its_money_and_subscribers_without_a_screen_or_a_result()
    {
        using var game = Game();
        var p = game.Get<IncomeService>().PassiveUpgraded;
        var applied = game.Record<RewardAppliedEvent>();
        var results = game.Record<OfflineIncomeResultEvent>();
        // The start of the game settles first, so that the money and subscribers read next are a
        // fair baseline for the payment.
        game.RunFrames(3);
        var money = game.Model.Money;
        var subs = game.Model.Subs;

        // 40 s is under the MoneyMinSecs of 60 and wholly inside the first tier with K 1, hence 40
        // × p below.
        game.Raise(new OfflineTimePassedEvent { Secs = 40f });
        game.RunFrames(2);

        Assert.Equal(money + 40f * p, game.Model.Money, 2);
        Assert.True(game.Model.Subs > subs);
        // Two rewards with the same source are expected, one for the money and one for the
        // subscribers.
        Assert.Equal([ESource.OfflineIncome, ESource.OfflineIncome], applied.Select(a => a.Signal.Source));
        Assert.Empty(results);
        Assert.Null(game.Get<ScreensService>().ShownScreenType);
        // No seconds may stay in the saved model, since cached seconds are priced and paid again
        // at the next launch.
        Assert.Equal(0f, game.Model.OfflineCachedSecs);
    }

    /// <summary>
    /// Both events are raised before a frame runs, so they are handled in one run. Each 700 s is
    /// under the limit of 1000 and only their sum of 1400 passes it, which shows that the limit
    /// holds for the total and not for each event.
    /// </summary>
    [Fact]
    public void The_absences_of_one_run_are_capped_together_at_the_longest_time_away()
    {
        using var game = Game(c => c.MaxAwayTimeSec = 1000f);
        game.RunFrames(1);

        game.Raise(new OfflineTimePassedEvent { Secs = 700f });
        game.Raise(new OfflineTimePassedEvent { Secs = 700f });
        game.RunFrames(1);

        Assert.Equal(1000f, game.Get<OfflineIncomeService>().CachedOfflineSecs);
    }

    /// <summary>
    /// 1200 s is long enough for a screen but under the 1800 s of the boost screen, so the income
    /// screen comes straight away with 600 + 600 × 0.5 = 900 income seconds cached. Each way of
    /// taking them must pay 900 × p × mult, report one result and empty the cache.
    /// </summary>
    [Theory]
    [InlineData("plain", 1f, EResult.NoMult)]
    [InlineData("ad", 2f, EResult.AdMult)]
    [InlineData("gold", 3f, EResult.GoldMult)]
    public void The_income_screen_pays_the_cached_money_with_the_multiplier_the_player_took(string take, float mult, EResult result)
    {
        using var game = Game(models: g => g.Gold = 100);
        var p = game.Get<IncomeService>().PassiveUpgraded;
        var results = game.Record<OfflineIncomeResultEvent>();
        var offline = game.Get<OfflineIncomeService>();
        game.RunFrames(3);
        game.Raise(new OfflineTimePassedEvent { Secs = 1200f });
        game.RunFrames(2);
        Assert.Equal(typeof(UiOfflineIncomeScreen), game.Get<ScreensService>().ShownScreenType);
        var cost = offline.CachedGoldMultCost;
        var money = game.Model.Money;

        switch (take)
        {
            case "plain":
                // Taking the plain income has no command of its own: hiding the screen is what
                // pays the money.
                game.Raise(new ScreenHideCmd { ScreenType = typeof(UiOfflineIncomeScreen) });
                break;
            case "ad":
                game.Raise(new OfflineRewardTakeForAdCmd());
                break;
            default:
                game.Raise(new OfflineRewardTakeForGoldCmd());
                break;
        }
        game.RunFrames(3);

        Assert.Null(game.Get<ScreensService>().ShownScreenType);
        Assert.Equal(money + 900f * p * mult, game.Model.Money, 1);
        Assert.Equal(take == "gold" ? 100 - cost : 100, game.Model.Gold);
        Assert.Equal([result], results.Select(r => r.Signal.Result));
        Assert.Equal(0f, offline.CachedOfflineSecs);
    }

    /// <summary>
    /// The first tap comes with 1 gold, which does not cover the cost, and must leave both the gold
    /// and the screen alone so the player can still choose. The later two taps come a frame apart
    /// with enough gold, and the second must find the offer already taken.
    /// </summary>
    [Fact]
    public void The_gold_multiplier_is_charged_once_however_often_it_is_tapped_and_not_at_all_without_the_gold()
    {
        using var game = Game(models: g => g.Gold = 1);
        var goldChanged = game.Record<GoldChangedEvent>();
        game.RunFrames(3);
        game.Raise(new OfflineTimePassedEvent { Secs = 1200f });
        game.RunFrames(2);

        game.Raise(new OfflineRewardTakeForGoldCmd());
        game.RunFrames(1);
        Assert.Empty(goldChanged);
        Assert.Equal(typeof(UiOfflineIncomeScreen), game.Get<ScreensService>().ShownScreenType);

        // The gold is written straight into the model and not through a reward, so the single
        // GoldChangedEvent expected below is the charge itself.
        game.Model.Gold = 100;
        game.Raise(new OfflineRewardTakeForGoldCmd());
        game.RunFrames(1);
        game.Raise(new OfflineRewardTakeForGoldCmd());
        game.RunFrames(2);

        Assert.Single(goldChanged);
        Assert.Equal(100 - game.Get<OfflineIncomeService>().CachedGoldMultCost, game.Model.Gold);
    }

    /// <summary>
    /// 2000 s passes the BoostMinSecs of 1800, so two screens follow each other: hiding the boost
    /// screen grants the boost and brings up the income screen, and hiding that one ends the
    /// absence.
    /// </summary>
    [Fact]
    public void After_a_long_absence_the_boost_screen_comes_first_and_its_hide_grants_the_passive_income_boost()
    {
        using var game = Game();
        var applied = game.Record<RewardAppliedEvent>();
        game.RunFrames(3);
        game.Raise(new OfflineTimePassedEvent { Secs = 2000f });
        game.RunFrames(2);
        Assert.Equal(typeof(UiOfflineBoostScreen), game.Get<ScreensService>().ShownScreenType);

        game.Raise(new ScreenHideCmd { ScreenType = typeof(UiOfflineBoostScreen) });
        game.RunFrames(3);

        // Assert.Single also shows that the offline money is not paid yet at this point; the boost
        // is the one reward applied so far.
        var boost = Assert.IsType<RewardSupplyFixed>(Assert.Single(applied).Signal.Reward);
        Assert.Equal((ESupplyId.PassiveIncomeBoost, true, false, 300f), (boost.Id, boost.IsUse, boost.IsGain, boost.Duration));
        Assert.True(game.Model.OfflineIsBoostGiven);
        Assert.Equal(typeof(UiOfflineIncomeScreen), game.Get<ScreensService>().ShownScreenType);

        game.Raise(new ScreenHideCmd { ScreenType = typeof(UiOfflineIncomeScreen) });
        game.RunFrames(2);
        // The flag lives as long as the absence it belongs to and drops when the income is taken.
        Assert.False(game.Model.OfflineIsBoostGiven);
    }

    /// <summary>
    /// The model starts with cached seconds and no absence is raised, as after a quit with the
    /// income screen open. The money has to be worked out again from the seconds, 1200 s giving 900
    /// × p, and the single change event shows that this happens once.
    /// </summary>
    [Fact]
    public void Seconds_cached_before_a_relaunch_are_priced_again_and_paid()
    {
        var models = EconomySetup.NewModels(g => g.OfflineCachedSecs = 1200f);
        using var game = new EconomyGame(models, Configs());
        var p = game.Get<IncomeService>().PassiveUpgraded;
        var changed = game.Record<OfflineIncomeRewardChangedEvent>();
        game.RunFrames(3);
        Assert.Single(changed);
        Assert.Equal(typeof(UiOfflineIncomeScreen), game.Get<ScreensService>().ShownScreenType);
        var money = game.Model.Money;

        game.Raise(new ScreenHideCmd { ScreenType = typeof(UiOfflineIncomeScreen) });
        game.RunFrames(2);

        Assert.Equal(money + 900f * p, game.Model.Money, 1);
    }

    private static EconomyGame Game(Action<ConfigOffline>? edit = null, Action<ModelGame>? models = null) =>
        new(EconomySetup.NewModels(models), Configs(edit));

    /// <summary>
    /// Replaces the offline and ad offer settings with the fixed numbers the tests count on. Each
    /// area gets the same two tiers, so the result does not depend on the area the model is in.
    /// </summary>
    private static ConfigsContext Configs(Action<ConfigOffline>? edit = null) => EconomySetup.Configs(c =>
    {
        var offline = new ConfigOffline
        {
            MoneyMinSecs = 60f,
            MoneyByArea = [.. Enumerable.Range(0, c.Area.Count).Select(_ => new OfflineForArea
            {
                SecsAndKPairs = [new OfflineSecsAndK { Secs = 600f, K = 1f }, new OfflineSecsAndK { Secs = 3000f, K = 0.5f }],
            })],
            MoneyMultForAd = 2f,
            IsBoostAvailable = true,
            BoostMinSecs = 1800f,
            BoostDurationSecs = 300f,
            IsMoneyMultForGoldAvailable = true,
            MoneyMultForGold = 3f,
            MoneyMultForGoldCost = 2f,
            IsLimitOfflineIncomeActive = true,
            MaxAwayTimeSec = 7200f,
        };
        // The edit runs after the defaults are filled in, so a test overrides just the settings it
        // names.
        edit?.Invoke(offline);
        c.Offline = offline;
        var adOffers = new ConfigAdOffers();
        // The properties are copied into a new object so that the boost multiplier is changed on
        // the copy, and the ad offers object the configuration came with keeps its values. The
        // copy is shallow, and a property without a setter would make SetValue throw.
        foreach (var property in typeof(ConfigAdOffers).GetProperties()) property.SetValue(adOffers, property.GetValue(c.AdOffers));
        adOffers.AdBoostPassiveMult = 2f;
        c.AdOffers = adOffers;
    });
}
