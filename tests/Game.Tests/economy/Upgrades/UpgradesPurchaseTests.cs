/*
 * Checks a gold purchase of an upgrade level from the command to its effects. A test sets the
 * gold, starts recorders, raises UpgradePurchaseCmd and runs a frame, then compares the services'
 * values and the recorded signals with those before. Most tests use the full game, while the one
 * that needs its own price curve uses the smaller economy game. Recorders are attached before the
 * command is raised, since they have to be listening when its signals go out. The Record and
 * GiveMoney helpers also serve other tests of the economy.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.GoldUpgrades;

/// <summary>Buying upgrade levels for gold in the running game, and the features that read the new values.</summary>
[Collection(GameCollection.Name)]
public class UpgradesPurchaseTests
{
    [Fact]
    public void A_purchase_charges_the_gold_adds_the_level_and_income_uses_the_new_value_in_the_same_run()
    {
        using var game = TestGame.StartNew();
        // Gold is written straight into the model, before any recorder exists, so the later list
        // of gold changes holds the purchase alone.
        game.Models.Game!.Gold = 100;
        var upgrades = game.Get<UpgradesService>();
        var income = game.Get<IncomeService>();
        var goldChanged = Record<GoldChangedEvent>(game);
        var purchased = Record<UpgradePurchasedEvent>(game);
        var sounds = Record<AudioPlayCmd>(game);
        var passiveBefore = income.PassiveFull;

        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.PassiveIncome0 });
        game.RunFrames(1);

        // The first level costs 6, so 100 becomes 94, and the cached price moves on to 9 for the
        // second level.
        Assert.Equal(94, game.Get<GoldService>().Gold);
        Assert.Equal((1, 9), (upgrades.GetLvl(EUpgradeId.PassiveIncome0), upgrades.GetCost(EUpgradeId.PassiveIncome0)));
        Assert.Equal(1.15f, upgrades.GetValue(EUpgradeId.PassiveIncome0));
        // Passive income is compared with its value before the purchase, as the multiplier goes
        // from 1 to 1.15 and the rest of the income stays as it was.
        Assert.Equal(passiveBefore * 1.15f, income.PassiveFull, 3);
        // The purchase event's frame is the reference: the gold change and the sound must carry
        // the same one, which shows that it all happens in one run.
        var frame = Assert.Single(purchased).Frame;
        Assert.Equal((EUpgradeId.PassiveIncome0, 1), (purchased[0].Signal.Id, purchased[0].Signal.LvlAfter));
        Assert.Equal([(frame, -6, ESource.Upgrade)], goldChanged.Select(c => (c.Frame, c.Signal.Delta, c.Signal.Source)));
        Assert.Contains(sounds, s => s.Frame == frame && s.Signal.SoundType == ESoundType.StuffsScreenPurchase);
    }

    [Fact]
    public void The_stuffs_cost_upgrade_lowers_every_price_and_the_area_total_and_a_stuff_it_makes_affordable_is_ready_in_that_run()
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.Gold = 100;
        var costs = game.Get<StuffsCostService>();
        var ready = game.Get<StuffsPurchaseReadyService>();
        var area = game.Get<AreaService>();
        const EStuffId id = EStuffId.House;
        var price = costs.GetNextLvlCost(id);
        var total = area.TotalMoneyInArea;
        // 97% of the price lies between the full price and the 95% left after the upgrade, so the
        // house is out of reach before the purchase and within reach after it, with no change of
        // money.
        GiveMoney(game, price * 0.97f - game.Get<MoneyService>().Money);
        game.RunFrames(1);
        Assert.False(ready.IsPurchaseReady(id));
        // Recording starts after the frame that handled the new balance, so a ready change in the
        // list comes from the cheaper price.
        var readyChanged = Record<StuffPurchaseReadyChangedEvent>(game);

        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.StuffsCost });
        game.RunFrames(1);

        // The tolerance grows with the amount, as a float keeps only about seven significant
        // digits.
        Assert.Equal(price * 0.95f, costs.GetNextLvlCost(id), price * 1e-5f);
        Assert.Equal(total * 0.95f, area.TotalMoneyInArea, total * 1e-5f);
        Assert.True(ready.IsPurchaseReady(id));
        Assert.Contains(readyChanged, e => e.Frame == game.Runtime.Clock.FrameCount && e.Signal.Id == id);
    }

    [Theory]
    [InlineData(EUpgradeId.PiggyMax)]
    [InlineData(EUpgradeId.HoldMax)]
    public void The_piggy_maximum_and_the_hold_maximum_grow_in_the_run_of_the_purchase(EUpgradeId id)
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.Gold = 100;
        var gold = game.Get<GoldService>();
        var hold = game.Get<TapHoldService>();
        var (piggyMax, holdMax) = (gold.GoldInPiggyMax, hold.MaxSecs);

        game.Raise(new UpgradePurchaseCmd { Id = id });
        game.RunFrames(1);

        // Only the bought upgrade's maximum grows by 10% and the other must stay. The piggy
        // maximum is a whole number, so its expected value is rounded, while the hold maximum
        // stays a fraction.
        var (piggyAfter, holdAfter) = id == EUpgradeId.PiggyMax
            ? (FloatCastRound(piggyMax * 1.1f), holdMax)
            : (piggyMax, holdMax * 1.1f);
        Assert.Equal(piggyAfter, gold.GoldInPiggyMax);
        Assert.Equal(holdAfter, hold.MaxSecs, 4);
    }

    [Fact]
    public void Without_enough_gold_the_gold_shop_opens_with_the_tap_sound_and_nothing_is_bought()
    {
        using var game = TestGame.StartNew();
        // 5 gold is one short of the first level's price of 6.
        game.Models.Game!.Gold = 5;
        var sounds = Record<AudioPlayCmd>(game);
        var goldChanged = Record<GoldChangedEvent>(game);

        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.PassiveIncome0 });
        game.RunFrames(1);
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.ButtonTap);
        // The tap sound is heard in the run of the command, but the shop is checked only after a
        // second run.
        game.RunFrames(1);

        Assert.True(game.Screens.IsShown<UiDonateShopScreen>());
        Assert.Equal((5, 0), (game.Get<GoldService>().Gold, game.Get<UpgradesService>().GetLvl(EUpgradeId.PassiveIncome0)));
        Assert.Empty(goldChanged);
    }

    [Fact]
    public void At_the_maximum_level_an_upgrade_is_never_ready_and_a_purchase_opens_the_gold_shop()
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.Gold = 1_000_000;
        var upgrades = game.Get<UpgradesService>();
        var max = game.Configs.Upgrades.Get(EUpgradeId.HoldMax).LvlsCount;
        // Levels are added through the service, which takes no gold, so the balance must still be
        // exactly 1,000,000 at the end.
        for (var i = 0; i < max; i++) upgrades.AddLvlWithCostAndValueUpdate(EUpgradeId.HoldMax);
        // The pair reads as not ready, maximum reached. With this much gold the maximum is the
        // only reason for the refusal.
        Assert.Equal((false, true), upgrades.IsPurchaseReady(EUpgradeId.HoldMax));

        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.HoldMax });
        game.RunFrames(2);

        Assert.Equal(max, upgrades.GetLvl(EUpgradeId.HoldMax));
        Assert.Equal(1_000_000, game.Get<GoldService>().Gold);
        Assert.True(game.Screens.IsShown<UiDonateShopScreen>());
    }

    [Fact]
    public void Two_purchases_in_one_run_buy_two_levels_the_second_at_the_price_after_the_first()
    {
        using var game = TestGame.StartNew();
        // The sum covers both levels exactly. Charging the second at the old price of 6 would
        // leave 3 gold, and charging both at 9 would block it.
        game.Models.Game!.Gold = 6 + 9;
        var purchased = Record<UpgradePurchasedEvent>(game);

        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.PassiveIncome0 });
        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.PassiveIncome0 });
        game.RunFrames(1);

        Assert.Equal([1, 2], purchased.Select(p => p.Signal.LvlAfter));
        Assert.Equal(0, game.Get<GoldService>().Gold);
    }

    [Fact]
    public void A_level_priced_0_is_bought_without_a_gold_change()
    {
        // At level 0 this record's price is 0, so the purchase has to go through with an empty
        // change of gold, and no GoldChangedEvent may be raised for it.
        var configs = UpgradesServiceTests.Curve(EUpgradeId.SubsReward, new ConfigUpgrades.ConfigUpgrade
        {
            LvlsCount = 5,
            CostBase = 0,
            CostDelta = 1f,
            CostExtraMult = 1f,
            CostExtraOffset = 0f,
            ValueBase = 1f,
            ValueDelta = 1f,
        });
        using var game = new EconomyGame(EconomySetup.NewModels(), configs);
        var goldChanged = game.Record<GoldChangedEvent>();
        var purchased = game.Record<UpgradePurchasedEvent>();

        game.Raise(new UpgradePurchaseCmd { Id = EUpgradeId.SubsReward });
        game.RunFrames(1);

        Assert.Equal(1, game.Get<UpgradesService>().GetLvl(EUpgradeId.SubsReward));
        Assert.Single(purchased);
        Assert.Empty(goldChanged);
    }

    /// <summary>
    /// Pairs each signal with the frame it arrived in. The list keeps filling as the game runs, so
    /// it is read after the frames under test.
    /// </summary>
    internal static List<(int Frame, T Signal)> Record<T>(TestGame game) where T : struct, IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);

    /// <summary>Money as a payout between runs: the next run sees the change.</summary>
    internal static void GiveMoney(TestGame game, float delta) =>
        game.Get<MoneyService>().Change(delta, false, ESource.Stuffs, game.Context.MivoSignals.Get<MoneyChangedEvent>());

    /// <summary>
    /// Halves go to the even neighbour, so 12.5 gives 12 and 13.5 gives 14.
    /// </summary>
    private static int FloatCastRound(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);
}
