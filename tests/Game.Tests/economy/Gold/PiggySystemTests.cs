/*
 * Feeds purchases into the piggy bank and checks its gold, its number and the events that follow.
 * Game builds an economy with adjusted piggy settings, and Purchase announces some levels in one
 * event and runs one frame, so each call is one step of the count. Two levels make a fill and an
 * odd one waits for the next purchase. The expected sums start from the 4 gold the bank holds in
 * these settings.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Tests.Economy.Gold.GoldServiceTests;

namespace IdleTycoon.Tests.Economy.Gold;

/// <summary>
/// The piggy bank over the Main group's runs: filled every second bought level or upgrade with 3 gold plus 1 per
/// piggy number, bought through the reward of its product.
/// </summary>
[Collection(GameCollection.Name)]
public class PiggySystemTests
{
    [Fact]
    public void Bought_levels_and_upgrades_fill_the_piggy_bank_every_second_purchase_keeping_the_rest_for_the_next_fill()
    {
        using var game = Game();
        var gold = game.Get<GoldService>();
        var changed = game.Record<PiggyGoldChangedEvent>();

        Purchase(game, levels: 5);
        // Five levels make two fills of 3 on top of the starting 4, which gives 10, and leave one
        // level over. Both fills share a single event.
        Assert.Equal(4 + 2 * 3, gold.PiggyGoldBase);
        Assert.Single(changed);

        Purchase(game, levels: 1);
        // The level left over pairs with this one, so one more level is enough for 10 + 3 = 13.
        Assert.Equal(13, gold.PiggyGoldBase);
        game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.HoldMax, LvlAfter = 1 });
        game.RunFrames(1);
        // Six levels left no rest, so the first upgrade only waits; the second completes a fill,
        // 13 + 3 = 16.
        Assert.Equal(13, gold.PiggyGoldBase);
        game.Raise(new UpgradePurchasedEvent { Id = EUpgradeId.HoldMax, LvlAfter = 2 });
        game.RunFrames(1);
        Assert.Equal(16, gold.PiggyGoldBase);
        Assert.Equal(3, changed.Count);
    }

    [Fact]
    public void A_bought_stuff_fills_the_piggy_bank_in_the_run_of_its_purchase()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 1e6f), PiggyConfigs());
        var changed = game.Record<PiggyGoldChangedEvent>();

        // This goes through the real purchase command, so the frame check below proves that the
        // bank reacts in the same run and not one frame later. Three levels give one fill, 4 + 3,
        // with one level over.
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 3 });
        game.RunFrames(1);

        Assert.Equal(4, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
        Assert.Equal(4 + 3, game.Get<GoldService>().PiggyGoldBase);
        Assert.Equal(game.Frame, Assert.Single(changed).Frame);
    }

    [Fact]
    public void A_full_piggy_bank_counts_nothing_and_after_its_purchase_counting_resumes_from_the_kept_rest()
    {
        using var game = Game(p => p.GoldMaxBase = 6);
        var gold = game.Get<GoldService>();
        var goldChanged = game.Record<GoldChangedEvent>();
        var purchased = game.Record<PiggyPurchasedEvent>();
        var balance = gold.Gold;

        Purchase(game, levels: 3);               // one fill, one level kept
        Assert.True(gold.IsPiggyFull);
        // The fill would bring 4 + 3 = 7, but the maximum of 6 cuts it.
        Assert.Equal((6, 6), (gold.PiggyGoldBase, gold.GoldInPiggyTotal));
        Purchase(game, levels: 5);               // counts nothing
        Assert.Equal(6, gold.PiggyGoldBase);

        var reward = game.Get<RewardsService>().MakeFixed(new RewardGoldPiggy(), 1);
        game.Raise(new RewardApplyCmd { Reward = reward, Source = ESource.Donate, SourceDonateId = EDonateId.ShopPiggy, ShowParticle = true });
        game.RunFrames(1);

        Assert.Equal(balance + 6, gold.Gold);
        Assert.Equal((6, ESource.Donate), (Assert.Single(goldChanged).Signal.Delta, goldChanged[0].Signal.Source));
        var bought = Assert.Single(purchased);
        // The event carries the number of the bank that was sold, 0, while the service already
        // reports the next one, 1.
        Assert.Equal((goldChanged[0].Frame, 0, 6), (bought.Frame, bought.Signal.Number, bought.Signal.ContainedGold));
        Assert.Equal((1, 4, 4 + 6, 7), (gold.PiggyNumber, gold.PiggyGoldBase, gold.GoldInPiggyTotal, gold.GoldInPiggyMax));

        Purchase(game, levels: 1);               // the kept level and this one fill once: 4 + 3 + 1, capped at 7
        Assert.Equal(7, gold.PiggyGoldBase);
    }

    [Fact]
    public void The_levels_of_a_relocation_frame_neither_fill_the_piggy_bank_nor_count()
    {
        using var game = Game();
        var gold = game.Get<GoldService>();

        game.Raise(new AreaRelocatedEvent());
        Purchase(game, levels: 10);
        Purchase(game, levels: 1);

        // Ten levels would have made five fills, and had they merely been counted, the level of
        // the second frame would have released them. That level stands alone, so the bank stays at
        // 4.
        Assert.Equal(4, gold.PiggyGoldBase);
    }

    /// <summary>
    /// The edit runs after the extra gold per number is set, so a test can override that value too.
    /// </summary>
    private static EconomyGame Game(Action<ConfigDonates.ConfigPiggy>? edit = null) => new(EconomySetup.NewModels(), PiggyConfigs(p =>
    {
        p.FillExtraGoldPerNumber = 1;
        edit?.Invoke(p);
    }));

    /// <summary>
    /// Raises the event instead of the purchase command, so no money is needed; the number of
    /// levels is LvlAfter minus LvlBefore.
    /// </summary>
    private static void Purchase(EconomyGame game, int levels)
    {
        game.Raise(new StuffPurchasedEvent { Id = EStuffId.Car, LvlBefore = 1, LvlAfter = 1 + levels });
        game.RunFrames(1);
    }
}
