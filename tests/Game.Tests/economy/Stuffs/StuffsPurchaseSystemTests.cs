/*
 * Runs purchase commands through a whole EconomyGame and checks the levels, the money and the
 * events that come out. A test raises signals, runs a frame so that the systems handle them, then
 * reads the recorded events and the services. Recorders are set up before the frame under test,
 * since they are what the assertions count. Prices are read from a separate set of services over
 * default models, so that the money can be set exactly at or just beside a price.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>Purchases through the Main group over set-up saved games, one frame of 1/60 s at a time.</summary>
[Collection(GameCollection.Name)]
public class StuffsPurchaseSystemTests
{
    /// <summary>
    /// Commands are not merged: the Car goes from 1 to 2 and then from 2 to 3 within one frame. The
    /// second purchase must start from the level the first one left.
    /// </summary>
    [Fact]
    public void Two_commands_for_one_stuff_in_a_frame_buy_twice_each_with_its_own_event()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 1000f));
        var purchased = game.Record<StuffPurchasedEvent>();

        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.RunFrames(1);

        Assert.Equal([(1, 2), (2, 3)], purchased.Select(p => (p.Signal.LvlBefore, p.Signal.LvlAfter)));
    }

    /// <summary>
    /// The Car starts at level 1, so the money covers the prices of levels 2 up to 1 + affordable.
    /// With 2 affordable out of 3 asked for, it ends at 3 and the rest of the command is dropped.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    public void A_command_for_three_single_levels_buys_as_many_as_the_money_covers_with_one_event(int affordable, int lvlAfter)
    {
        var costs = EconomySetup.Services(EconomySetup.NewModels()).Get<StuffsCostService>();
        // A little over the prices: each level is taken off in turn, with its own rounding.
        var money = Enumerable.Range(2, affordable).Aggregate(0f, (sum, lvl) => sum + costs.GetLvlCost(lvl)) + 0.01f;
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = money));
        var purchased = game.Record<StuffPurchasedEvent>();
        var moneyChanged = game.Record<MoneyChangedEvent>();

        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 3 });
        game.RunFrames(1);

        Assert.Equal(lvlAfter, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
        // Payment is taken level by level, one money event for each, while the purchase is
        // announced once for the whole span.
        Assert.Equal(affordable, moneyChanged.Count(m => m.Signal.Source == ESource.Stuffs));
        // With nothing bought there must be no purchase event at all, not one with equal levels.
        if (affordable == 0) Assert.Empty(purchased);
        else Assert.Equal((1, lvlAfter), (Assert.Single(purchased).Signal.LvlBefore, purchased[0].Signal.LvlAfter));
        Assert.True(game.Get<MoneyService>().Money >= 0f);
    }

    /// <summary>
    /// In bulk mode LvlCount counts packages, not levels. From 5 the first package ends at 10 and
    /// the second at 20.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]       // one package stops at the next tier boundary
    [InlineData(2, 20)]       // a second one goes on to the boundary after
    public void In_bulk_mode_a_package_buys_everything_affordable_up_to_the_next_tier(int lvlCount, int lvlAfter)
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g =>
        {
            g.Money = 1e9f;
            g.IsStuffsPurchaseBulkMode = true;
            // The other stuffs stand at 12 so that the Car's neighbours do not cap it before level
            // 20.
            g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? 5 : 12);
        }));

        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = lvlCount });
        game.RunFrames(1);

        Assert.Equal(lvlAfter, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
    }

    /// <summary>
    /// All or nothing at the exact price: equal money buys 10 levels and leaves exactly 0, while
    /// 0.01 less buys none and leaves the money untouched. The parameter's trailing underscore
    /// avoids the C# keyword.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(-0.01f, 0)]
    public void A_stuff_at_level_0_takes_its_first_tier_for_exactly_the_unlock_price_and_leaves_no_debt(float short_, int lvlAfter)
    {
        var unlock = EconomySetup.Services(EconomySetup.NewModels()).Get<StuffsCostService>().GetLvlCost(0);
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = unlock + short_));

        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Mic, LvlCount = 1 });
        game.RunFrames(1);

        Assert.Equal(lvlAfter, game.Get<StuffsService>().GetStuffLvl(EStuffId.Mic));
        Assert.Equal(lvlAfter == 0 ? unlock + short_ : 0f, game.Get<MoneyService>().Money);
    }

    /// <summary>
    /// The Car asks for 300 from 265 but stops at 269, and the event must carry the level reached,
    /// not the target. The Road already stands at its target of 240, so it adds no event.
    /// </summary>
    [Fact]
    public void A_free_raise_pays_nothing_recounts_the_area_progress_and_reports_the_real_level()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? 265 : 240)));
        var purchased = game.Record<StuffPurchasedEvent>();
        var moneyChanged = game.Record<MoneyChangedEvent>();

        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Road, TargetLvl = 240 });     // not above the level: nothing
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.Car, TargetLvl = 300 });
        game.RunFrames(1);

        Assert.Equal((265, 269), (Assert.Single(purchased).Signal.LvlBefore, purchased[0].Signal.LvlAfter));
        Assert.Empty(moneyChanged);
        var area = game.Get<AreaService>();
        // The running value is saved first, because the forced recount overwrites it. Equality
        // shows that the free raise kept the spent money in step with a count from scratch.
        var spent = area.CurrSpentMoney;
        area.ForceUpdateCurrSpentMoneyAndCurrLvlsPurchased();
        Assert.Equal(spent, area.CurrSpentMoney);
    }

    /// <summary>
    /// The switch starts off, so handling both commands would turn it back off; one event and an on
    /// state prove that the second was ignored.
    /// </summary>
    [Fact]
    public void Two_bulk_switch_commands_in_a_frame_flip_the_switch_once()
    {
        using var game = new EconomyGame();
        var switched = game.Record<StuffsBulkModeSwitchedEvent>();

        game.Raise(new StuffsBulkModeSwitchCmd());
        game.Raise(new StuffsBulkModeSwitchCmd());
        game.RunFrames(1);

        Assert.True(game.Get<StuffsPurchaseReadyService>().IsBulkMode);
        Assert.Single(switched);
    }

    /// <summary>
    /// The money is 97% of the price of level 2, too little until the upgrade lowers the price. The
    /// second row adds a money event in the same frame, to show that handling it does not hide the
    /// price change.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_stuffs_cost_upgrade_a_stuff_whose_new_price_the_money_covers_is_ready_in_the_same_run(bool isMoneyChangedToo)
    {
        var price = EconomySetup.Services(EconomySetup.NewModels()).Get<StuffsCostService>().GetLvlCost(2);
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = price * 0.97f));
        var readyChanged = game.Record<StuffPurchaseReadyChangedEvent>();
        // This first frame settles the state at the old price, so that the later change is a real
        // one.
        game.RunFrames(1);
        var ready = game.Get<StuffsPurchaseReadyService>();
        Assert.False(ready.IsPurchaseReady(EStuffId.Car));

        // The steps keep an order: raise the upgrade, rebuild the prices from it, then announce
        // it. The systems that hear the event in the next frame must find the new prices in place.
        game.Get<UpgradesService>().AddLvlWithCostAndValueUpdate(EUpgradeId.StuffsCost);
        game.Get<StuffsCostService>().ForceUpdateAllLvlsCosts();
        game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.StuffsCost, LvlAfter = 1 });
        if (isMoneyChangedToo) game.Raise(new MoneyChangedEvent { Delta = 0.001f, Source = ESource.Passive });
        game.RunFrames(1);

        Assert.True(ready.IsPurchaseReady(EStuffId.Car));
        // Two frames have been run since the start, so frame 2 is the one that handled the
        // upgrade; a change announced a frame late would fail here.
        Assert.Contains(readyChanged, r => r.Frame == 2 && r.Signal.Id == EStuffId.Car);
    }

    /// <summary>
    /// A gain of 0.5 from zero stays below the next price, so no ready event may follow, although
    /// the money did change.
    /// </summary>
    [Fact]
    public void A_money_gain_below_every_next_price_announces_no_cache_change()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 0f));
        var readyChanged = game.Record<StuffPurchaseReadyChangedEvent>();
        game.RunFrames(1);
        game.Get<MoneyService>().Change(0.5f, false, ESource.QA, game.Composition.Context.MivoSignals.Get<MoneyChangedEvent>());
        game.RunFrames(1);
        Assert.Empty(readyChanged);

        // The event carries no amount and the money is written straight into the model, so the
        // readiness must be worked out from the model's money. Both are in place before the frame
        // runs, so their order does not matter.
        game.Raise(new MoneyChangedEvent());
        game.Model.Money = 1e4f;
        game.RunFrames(1);
        Assert.NotEmpty(readyChanged);
    }
}
