/*
 * Checks the amounts RewardsService computes for money, gold, subscriber, fireboost and supply
 * rewards, without running the game. Most tests call Registry, which builds services over new
 * models and configs after applying the test's edits, and then ask one of the Extract methods for
 * a figure. With supplies edited copies of config records, so a test changes only the members its
 * case depends on. Several expected values are read from other services of the same registry, so
 * they follow the authored content.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.Rewards;

/// <summary>What each kind of reward is worth at the moment it is asked for.</summary>
[Collection(GameCollection.Name)]
public class RewardAmountsTests
{
    /// <summary>
    /// The amount is K times the area's gold base. The products ending in .5 are exact in a float,
    /// so these rows test the rounding alone: 2.5 × 3 = 7.5 gives 7 as a gift and 8 as an ad.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 3f, 0, 4)]      // a gift of 4.5 is truncated
    [InlineData(true, 1.5f, 3f, 0, 4)]       // an ad reward of 4.5 goes to the even 4
    [InlineData(true, 0.5f, 11f, 0, 6)]      // and of 5.5 to the even 6
    [InlineData(false, 2.5f, 3f, 0, 7)]
    [InlineData(true, 2.5f, 3f, 0, 8)]
    [InlineData(true, 1f, 7f, 5, 7)]         // an area past the authored bases takes the last one
    public void Gold_gifts_truncate_and_gold_ads_round_half_to_even(bool isAd, float k, float goldBase, int area, int expected)
    {
        // The row for area 5 gets a table of two bases, 1 and 7, so its expected 7 shows that the
        // last entry is used and not the first.
        var bases = area == 0 ? new[] { Pair(goldBase) } : [Pair(1f), Pair(goldBase)];
        var rewards = Registry(c => c.AdOffers = With(c.AdOffers, o => o.GoldRewardBasePerArea = bases), g => g.Area = area).Get<RewardsService>();
        RewardBase reward = isAd ? new RewardGoldAd { K = k } : new RewardGoldGift { K = k };

        Assert.Equal(expected, rewards.ExtractGold(reward));
    }

    /// <summary>
    /// The factor runs from 1 to 2 over 4 declines, on a base of 4: 2 declines give 1 + 2/4 = 1.5,
    /// hence 6, while 9 declines stop at 2, hence 8. With the flag off the factor is 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 4)]
    [InlineData(true, 2, 6)]      // halfway to the threshold: halfway between the factors
    [InlineData(true, 4, 8)]
    [InlineData(true, 9, 8)]      // past the threshold the factor stays at its top
    [InlineData(false, 9, 4)]     // without the flag declines do not matter
    public void Declined_gold_offers_raise_the_next_gold_ad_reward_up_to_the_threshold(bool useDenies, int denies, int expected)
    {
        var rewards = Registry(c => c.AdOffers = With(c.AdOffers, o => o.GoldRewardBasePerArea = [Pair(4f)]),
            g => g.AdGoldDeniesCount = denies).Get<RewardsService>();
        var reward = new RewardGoldAd { K = 1f, UseOfferDeniesRewardK = useDenies, OfferDeniesRewardK0 = 1f, OfferDeniesRewardK1 = 2f, OfferDeniesThreshold = 4 };

        Assert.Equal(expected, rewards.ExtractGold(reward));
    }

    /// <summary>
    /// Without interpolation the factor jumps from 1 to 3 once the count exceeds the threshold of
    /// 3. With it, the factor climbs evenly and stops at 3, even for 7 declines.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 1f)]    // a count equal to the threshold keeps the low factor
    [InlineData(false, 4, 3f)]
    [InlineData(true, 0, 1f)]
    [InlineData(true, 2, 2f)]
    [InlineData(true, 7, 3f)]
    public void Declined_money_offers_choose_the_money_ad_factor_by_step_or_by_interpolation(bool interpolate, int denies, float k)
    {
        var registry = Registry(g: g => g.AdMoneyDeniesCount = denies);
        var rewards = registry.Get<RewardsService>();
        var reward = new RewardMoneyAd { K = 2f, UseOfferDeniesInterpolation = interpolate, OfferDeniesRewardK0 = 1f, OfferDeniesRewardK1 = 3f, OfferDeniesThreshold = 3 };
        // A threshold of 4 puts 2 declines exactly halfway: 1 + (3 - 1) × 2/4 = 2.
        if (interpolate) reward.OfferDeniesThreshold = 4;
        var moneyBase = rewards.GetMoneyRewardBase();

        // With a base of zero the comparison below would hold for any factor.
        Assert.True(moneyBase > 0f);
        Assert.Equal(k * (moneyBase * 2f), rewards.ExtractMoney(reward));
    }

    [Fact]
    public void A_money_ad_reward_pays_at_least_the_next_levels_of_the_lowest_stuff_and_nothing_above_the_maximum()
    {
        // Zero seconds of passive income remove the usual money base, so only the guaranteed
        // minimum is left to pay. The car, at 12 against 20 for the others, is the lowest stuff,
        // and its next two levels are 13 and 14.
        var noBase = Registry(c => c.Money = With(c.Money, m => m.RewardFromPassiveIncomeSecsBase = 0f),
            g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? 12 : 20));
        var costs = noBase.Get<StuffsCostService>();
        Assert.Equal(costs.GetLvlCost(13) + costs.GetLvlCost(14),
            noBase.Get<RewardsService>().ExtractMoney(new RewardMoneyAd { K = 1f, LeastPurchasedStuffLvlsCount = 2 }));

        // This first registry only serves to read the maximum level; the second one is then built
        // with the car one level below it.
        var atTop = Registry(c => c.Money = With(c.Money, m => m.RewardFromPassiveIncomeSecsBase = 0f));
        var max = atTop.Get<StuffsService>().MaxLvl;
        atTop = Registry(c => c.Money = With(c.Money, m => m.RewardFromPassiveIncomeSecsBase = 0f),
            g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Car ? max - 1 : max));
        // Three levels are asked for but only one is left to buy, so the reward is the cost of the
        // top level alone.
        Assert.Equal(atTop.Get<StuffsCostService>().GetLvlCost(max),
            atTop.Get<RewardsService>().ExtractMoney(new RewardMoneyAd { K = 1f, LeastPurchasedStuffLvlsCount = 3 }));
    }

    [Fact]
    public void Money_gifts_and_area_progress_rewards_follow_the_money_base_the_gift_upgrade_and_the_area_price()
    {
        var registry = Registry(g: g => g.Upgrades = Upgrades((EUpgradeId.MoneyGift, 3)));
        var rewards = registry.Get<RewardsService>();
        var upgrade = registry.Get<UpgradesService>().GetValue(EUpgradeId.MoneyGift);

        // An upgrade value of 1 would let the gift check pass even if the upgrade were ignored.
        Assert.True(upgrade > 1f);
        Assert.Equal(rewards.GetMoneyRewardBase() * 2f * upgrade, rewards.ExtractMoney(new RewardMoneyGift { K = 2f }));
        Assert.Equal(registry.Get<AreaService>().TotalMoneyInArea * 0.25f, rewards.ExtractMoney(new RewardMoneyAreaProgress { Progress = 0.25f }));
    }

    /// <summary>
    /// The pack is multiplied by 1 plus 0.1 per piggy bank plus the area's share. Seven banks count
    /// as five: (0.2 + 1.5) × 50 = 85. With no area and no banks the factor is 1 and the pack stays
    /// at 50.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0.1f, 75)]      // (0.2 + 1.3) × 50
    [InlineData(2, 7, 0.1f, 85)]      // the piggy banks count up to five
    [InlineData(0, 0, 0f, 50)]
    public void A_bought_gold_pack_grows_with_the_area_and_the_piggy_banks_bought(int area, int piggyNumber, float perArea, int expected)
    {
        var rewards = Registry(c => c.Donates = With(c.Donates, d =>
        {
            d.GoldKPerArea = perArea;
            d.GoldKPerPiggyNumber = 0.1f;
            d.GoldKPiggyCountMax = 5f;
        }), g =>
        {
            g.Area = area;
            g.PiggyNumber = piggyNumber;
        }).Get<RewardsService>();

        Assert.Equal(expected, rewards.ExtractGold(new RewardGoldDonateShop { Amount = 50 }));
    }

    [Fact]
    public void Combined_rewards_sum_each_currency_over_their_nested_rewards_and_null_gives_nothing()
    {
        var registry = Registry();
        var rewards = registry.Get<RewardsService>();
        // Gold comes from both levels, 3 + 2 = 5, and the subscribers only from the nested reward,
        // so a sum that stopped at the first level would miss both.
        var combined = new RewardCombined([
            new RewardMoneyFixed { Amount = 10f }, new RewardMoneyFixed { Amount = 5f }, new RewardGoldFixed { Amount = 3 },
            new RewardCombined([new RewardGoldFixed { Amount = 2 }, new RewardSubsFixed { Amount = 7f }]),
        ]);

        Assert.Equal((15f, 5, 7f), (rewards.ExtractMoney(combined), rewards.ExtractGold(combined), rewards.ExtractSubs(combined)));
        Assert.Equal((0f, 0, 0f), (rewards.ExtractMoney(null), rewards.ExtractGold(null), rewards.ExtractSubs(null)));
        Assert.Equal(registry.Get<GoldService>().GoldInPiggyTotal, rewards.ExtractGold(new RewardGoldPiggy()));
    }

    /// <summary>
    /// Each row holds a label, the reward, and the expected multiplier and duration. In a combined
    /// reward the multipliers add up, but the duration is the one of the last nested reward: money
    /// after a fireboost leaves 0, and two fireboosts give 2 + 3 = 5 for 50 seconds. For ads, the
    /// tiny UpgradeDurationK makes the automatic duration fall below the upgraded base, so 115
    /// stays; the huge one drives it past MaxDuration, so 300 is the cap.
    /// </summary>
    public static TheoryData<string, RewardBase, float, float> Fireboosts => new()
    {
        { "fixed", new RewardFireboostFixed { Mult = 3f, Duration = 40f }, 3f, 40f },
        { "ad, raised by the upgrades", new RewardFireboostAd { MultBase = 2f, DurationBase = 100f, MaxDuration = 600f }, 2.5f, 115f },
        { "ad, capped", new RewardFireboostAd { MultBase = 2f, DurationBase = 700f, MaxDuration = 600f }, 2.5f, 600f },
        { "ad, automatic but short", new RewardFireboostAd { MultBase = 2f, DurationBase = 100f, MaxDuration = 1e9f, UseAutoDuration = true, UpgradeDurationK = 1e-9f }, 2.5f, 115f },
        { "ad, automatic and long", new RewardFireboostAd { MultBase = 2f, DurationBase = 100f, MaxDuration = 300f, UseAutoDuration = true, UpgradeDurationK = 1e9f }, 2.5f, 300f },
        { "fireboost then money", new RewardCombined([new RewardFireboostFixed { Mult = 2f, Duration = 30f }, new RewardMoneyFixed { Amount = 1f }]), 2f, 0f },
        { "money then fireboost", new RewardCombined([new RewardMoneyFixed { Amount = 1f }, new RewardFireboostFixed { Mult = 2f, Duration = 30f }]), 2f, 30f },
        { "two fireboosts", new RewardCombined([new RewardFireboostFixed { Mult = 2f, Duration = 30f }, new RewardFireboostFixed { Mult = 3f, Duration = 50f }]), 5f, 50f },
        { "no fireboost", new RewardGoldFixed { Amount = 1 }, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Fireboosts))]
    public void A_fireboost_reward_gives_its_multiplier_and_duration(string what, RewardBase reward, float mult, float duration)
    {
        // These two upgrade levels turn an ad's base multiplier of 2 into 2.5 and its base
        // duration of 100 into 115. The fixed rewards in the table keep their authored figures
        // under the same upgrades.
        var rewards = Registry(c => c.Money = With(c.Money, m => m.RewardFromPassiveIncomeSecsBase = 1e-3f),
            g => g.Upgrades = Upgrades((EUpgradeId.FireboostMult, 2), (EUpgradeId.FireboostDuration, 1))).Get<RewardsService>();

        // The row's label is the failure message, since the reward itself would not say which case
        // broke.
        Assert.True(rewards.ExtractFireboost(reward) == (mult, duration), what);
    }

    [Fact]
    public void An_automatic_fireboost_without_any_income_falls_back_to_its_base_duration()
    {
        // No upgrades are set here, unlike in the table above, so the multiplier and duration come
        // back exactly as authored.
        var configs = EconomySetup.Configs(c => c.Money = With(c.Money, m => m.RewardFromPassiveIncomeSecsBase = 0f));
        var rewards = EconomySetup.Services(EconomySetup.NewModels(g => g.Stuffs = EconomySetup.Stuffs(0)), configs).Get<RewardsService>();

        var boost = rewards.ExtractFireboost(new RewardFireboostAd { MultBase = 2f, DurationBase = 100f, MaxDuration = 600f, UseAutoDuration = true });

        Assert.Equal((2f, 100f), boost);
    }

    /// <summary>
    /// Growth is 2 per second. An absence of 5000 seconds fills the first segment with 3600 and
    /// leaves 1400 at half weight: 2 × (3600 + 700) = 8600.
    /// </summary>
    [Fact]
    public void Offline_subscribers_grow_by_the_tick_growth_per_second_weighted_by_the_absence_segments()
    {
        var rewards = Registry(c => c.Subs = new ConfigSubs
        {
            Stages = [new ConfigSubs.StageDesc { StartCount = 0f, EndCount = 100f, DeltaPerSec = 2f }],
            OfflineGenByArea = [new ConfigSubs.OfflineForArea { OfflineGenPairs = [Segment(3600f, 1f), Segment(7200f, 0.5f)] }],
        }).Get<RewardsService>();

        Assert.Equal(8600f, rewards.ExtractSubs(new RewardSubsOffline { Secs = 5000f }));
        // The second segment counts for its full 7200 seconds after the first one's 3600, so
        // growth ends at 10800 seconds with a total of 14400.
        Assert.Equal(2f * 3600f + 2f * 7200f * 0.5f, rewards.ExtractSubs(new RewardSubsOffline { Secs = 1e6f }));      // nothing past the last segment
    }

    [Fact]
    public void A_shop_supply_takes_the_shop_strength_of_the_area_and_an_ad_supply_cannot_be_previewed()
    {
        var rewards = Registry(c => c.Supplies = SuppliesOf(0.1f, 0.05f, 90f), g => g.Area = 2).Get<RewardsService>();

        // The strength is 0.1 + 2 × 0.05 = 0.2 for area 2, while the duration does not change with
        // the area. The result is marked as a gain although the reward sets only IsUse.
        Assert.True(rewards.TryExtractSupply(new RewardSupplyShop { Id = ESupplyId.Rewind1, Count = 2, IsUse = true }, out var shop));
        Assert.Equal(new RewardsService.ExtractedSupplyData(ESupplyId.Rewind1, 2, true, true, 0.2f, 90f), shop);
        var authored = new RewardSupplyFixed { Id = ESupplyId.Fireboost, Count = 3, IsGain = true, Value = 4f, Duration = 5f };
        Assert.True(rewards.TryExtractSupply(authored, out var copied));
        Assert.Equal(new RewardsService.ExtractedSupplyData(ESupplyId.Fireboost, 3, true, false, 4f, 5f), copied);
        // A reward of another kind is an ordinary miss: false, with a default result.
        Assert.False(rewards.TryExtractSupply(new RewardMoneyFixed { Amount = 1f }, out var none));
        Assert.Equal(default, none);
        // An ad supply throws instead of returning false, because extracting it would affect the
        // supply id, which a mere preview must not do.
        var error = Assert.Throws<InvalidOperationException>(() => rewards.TryExtractSupply(new RewardSupplyAd(), out _));
        Assert.Equal("cannot extract supply from SupplyAd since it will affect SupplyId", error.Message);
    }

    [Fact]
    public void Denial_counters_grow_with_each_declined_offer_and_reset_when_one_is_taken()
    {
        var models = EconomySetup.NewModels();
        var rewards = EconomySetup.Services(models).Get<RewardsService>();

        // Uneven counts, two for money and one for gold, show that the two counters are kept
        // apart.
        rewards.ReportAdMoneyDeniedOrTimeout();
        rewards.ReportAdMoneyDeniedOrTimeout();
        rewards.ReportAdGoldDeniedOrTimeout();
        Assert.Equal((2, 1), (models.Game!.AdMoneyDeniesCount, models.Game.AdGoldDeniesCount));

        rewards.ReportAdMoneyAccepted();
        rewards.ReportAdGoldAccepted();
        Assert.Equal((0, 0), (models.Game.AdMoneyDeniesCount, models.Game.AdGoldDeniesCount));
    }

    /// <summary>
    /// Either edit may be left out. A config edit should put a copy made by With into the context
    /// rather than change a record in place.
    /// </summary>
    internal static ServicesContext Registry(Action<ConfigsContext>? c = null, Action<ModelGame>? g = null) =>
        EconomySetup.Services(EconomySetup.NewModels(g), EconomySetup.Configs(c ?? (_ => { })));

    /// <summary>A copy of a configuration record (a shallow one: its members are shared) with some members set.</summary>
    internal static T With<T>(T record, Action<T> edit) where T : class
    {
        // MemberwiseClone is protected, hence the reflection. Since the copy shares its arrays and
        // nested objects with the source, an edit must assign new ones; changing an element would
        // change the source too.
        var copy = (T)typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(record, null)!;
        edit(copy);
        return copy;
    }

    internal static ModelUpgrade[] Upgrades(params (EUpgradeId Id, int Lvl)[] lvls)
    {
        // Starts from the full upgrade array and changes only the levels named. The enum's number
        // is the index, so the array has to stay in enum order.
        var upgrades = UpgradesHelper.CreateUpgradesModel(null);
        foreach (var (id, lvl) in lvls) upgrades[(int)id].Lvl = lvl;
        return upgrades;
    }

    /// <summary>
    /// Gives each supply id an entry with the same figures, so a test can ask for any id and expect
    /// the same strength and duration.
    /// </summary>
    internal static ConfigSupplies SuppliesOf(float value, float stepPerArea, float duration) => new()
    {
        CountInBulk = 5,
        All = Enum.GetValues<ESupplyId>().Select(_ => new ConfigSupplies.ConfigSupply { Value = value, ValueStepPerArea = stepPerArea, DurationSecs = duration }).ToArray(),
    };

    /// <summary>
    /// Equal ends shrink the range to a single value, which makes the expected gold exact.
    /// </summary>
    private static ConfigAdOffers.GoldMinMaxPair Pair(float gold) => new() { Min = gold, Max = gold };

    private static ConfigSubs.OfflineSecsAndK Segment(float till, float k) => new() { TillSecs = till, K = k };
}
