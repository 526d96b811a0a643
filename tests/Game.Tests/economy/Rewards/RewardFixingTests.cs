/*
 * Checks how RewardsService settles rewards whose amounts depend on game state into fixed records,
 * and how it turns rewards into preview lines. Most tests build a registry with adjusted configs
 * or game state, take the service from it and call MakeFixed. Expected amounts often come from the
 * service's own Extract methods, so they follow the configured curves instead of repeating
 * numbers. The ad supply tests go through AdSupplies, which sets the pool counts and the progress
 * threshold, and then draw repeatedly from one service, because the pool keeps its state between
 * draws.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Tests.Framework;
using Xunit;
using static IdleTycoon.Tests.Economy.Rewards.RewardAmountsTests;

namespace IdleTycoon.Tests.Economy.Rewards;

/// <summary>Settling parametric rewards into fixed ones, the ad supply draw and the preview lines.</summary>
[Collection(GameCollection.Name)]
public class RewardFixingTests
{
    /// <summary>
    /// A fixed kind is covered only once it is listed here. The combined entry wraps a money
    /// reward, so the test using this data also shows that a container is not rebuilt around its
    /// nested rewards.
    /// </summary>
    public static TheoryData<RewardBase> FixedKinds => new()
    {
        new RewardMoneyFixed { Amount = 3f },
        new RewardGoldFixed { Amount = 3 },
        new RewardSupplyFixed { Id = ESupplyId.Rewind2, Count = 1 },
        new RewardAdBoostFixed { Duration = 30f },
        new RewardFireboostFixed { Mult = 2f, Duration = 30f },
        new RewardSubsFixed { Amount = 3f },
        new RewardCombinedFixed([new RewardMoneyFixed { Amount = 3f }]),
    };

    [Theory]
    [MemberData(nameof(FixedKinds))]
    public void A_reward_that_is_fixed_already_is_granted_as_it_is_whatever_the_multiplier(RewardBase reward)
    {
        var rewards = Registry().Get<RewardsService>();

        // Same compares references, so an equal copy would fail as well. Multiplying would show up
        // too: a money amount of 3 would become 15.
        Assert.Same(reward, rewards.MakeFixed(reward, 5));
    }

    [Fact]
    public void The_multiplier_doubles_a_money_gift_but_neither_gold_nor_the_money_inside_a_combined_reward()
    {
        var rewards = Registry().Get<RewardsService>();
        var gift = new RewardMoneyGift { K = 2f };
        // The amount without a multiplier is the yardstick for both money checks: a gift fixed
        // alone with multiplier 2 must give twice this value, while the same gift nested in a
        // combined reward must give exactly this value.
        var once = rewards.ExtractMoney(gift);

        Assert.Equal(2f * once, Assert.IsType<RewardMoneyFixed>(rewards.MakeFixed(gift, 2)).Amount);
        var combined = Assert.IsType<RewardCombinedFixed>(rewards.MakeFixed(new RewardCombined([gift, new RewardGoldGift { K = 2f }]), 2));
        Assert.Equal(once, Assert.IsType<RewardMoneyFixed>(combined.Nesteds[0]).Amount);
        // Gold is expected at its plain amount in both places, nested under multiplier 2 and alone
        // under multiplier 3.
        var gold = rewards.ExtractGold(new RewardGoldGift { K = 2f });
        Assert.Equal(gold, Assert.IsType<RewardGoldFixed>(combined.Nesteds[1]).Amount);
        Assert.Equal(gold, Assert.IsType<RewardGoldFixed>(rewards.MakeFixed(new RewardGoldGift { K = 2f }, 3)).Amount);
    }

    [Fact]
    public void Each_parametric_kind_is_fixed_into_its_settled_record_with_the_amounts_of_the_moment()
    {
        var registry = Registry(c => c.Supplies = SuppliesOf(0.1f, 0.05f, 90f), g =>
        {
            // The area and the piggy base are set before the service is used, because the piggy
            // gold and the area progress reward are computed from game state when the reward is
            // fixed.
            g.Area = 2;
            g.PiggyGoldBase = 40;
        });
        var rewards = registry.Get<RewardsService>();

        Assert.Equal(registry.Get<GoldService>().GoldInPiggyTotal, Assert.IsType<RewardGoldFixed>(rewards.MakeFixed(new RewardGoldPiggy(), 1)).Amount);
        var ad = new RewardFireboostAd { MultBase = 2f, DurationBase = 100f, MaxDuration = 600f };
        var boost = Assert.IsType<RewardFireboostFixed>(rewards.MakeFixed(ad, 1));
        // Both sides are computed from the same unchanged state, so the multiplier and the
        // duration can be compared exactly as a pair.
        Assert.Equal(rewards.ExtractFireboost(ad), (boost.Mult, boost.Duration));
        var offline = new RewardSubsOffline { Secs = 100f };
        Assert.Equal(rewards.ExtractSubs(offline), Assert.IsType<RewardSubsFixed>(rewards.MakeFixed(offline, 1)).Amount);
        Assert.Equal(rewards.ExtractMoney(new RewardMoneyAreaProgress { Progress = 0.5f }),
            Assert.IsType<RewardMoneyFixed>(rewards.MakeFixed(new RewardMoneyAreaProgress { Progress = 0.5f }, 1)).Amount);

        var shop = Assert.IsType<RewardSupplyFixed>(rewards.MakeFixed(new RewardSupplyShop { Id = ESupplyId.Rewind1, Count = 2, IsUse = true }, 1));
        // IsGain is true although the shop reward sets only IsUse: a shop supply enters the stock
        // and is then used. An ad supply, by contrast, is fixed with IsGain false.
        Assert.Equal((ESupplyId.Rewind1, 2, true, true, 0.2f, 90f), (shop.Id, shop.Count, shop.IsUse, shop.IsGain, shop.Value, shop.Duration));
        Assert.Null(shop.GetIcon());
    }

    [Fact]
    public void An_ad_supply_is_drawn_when_fixed_and_used_at_once_without_entering_the_stock()
    {
        var rewards = Registry(c =>
        {
            c.Supplies = SuppliesOf(0.1f, 0.05f, 90f);
            c.AdOffers = With(c.AdOffers, o =>
            {
                // Counts are indexed by supply id, and position 4 is Rewind0. With a single entry
                // in the pool the random draw has just one possible result.
                o.SuppliesCounts = [0, 0, 0, 0, 1, 0, 0];
                // A threshold of 0 is reached from the start, which lets Rewind0 be drawn at all.
                o.SuppliesRewindAreaProgressThreshold = 0f;
            });
        }, g => g.Area = 2).Get<RewardsService>();

        var supply = Assert.IsType<RewardSupplyFixed>(rewards.MakeFixed(new RewardSupplyAd { Duration = 45f, RewindValue = 0.05f, RewindValuePerAreaStep = 0.01f }, 1));

        // The value is the area times the step plus the base: 2 × 0.01 + 0.05 = 0.07. Floats in
        // the tuple are compared exactly, so the expectation is written as a calculation and not
        // as a rounded literal. The duration is the reward's own 45, not the 90 given to the
        // supplies config.
        Assert.Equal((ESupplyId.Rewind0, 1, true, false, 2 * 0.01f + 0.05f, 45f), (supply.Id, supply.Count, supply.IsUse, supply.IsGain, supply.Value, supply.Duration));
    }

    [Fact]
    public void From_the_progress_threshold_on_the_ad_supply_pool_hands_out_each_supply_before_it_refills()
    {
        // One UnlimitedHold, two TapIncomeBoost and one Rewind0 make a pool of four, which is why
        // four draws below form a full cycle.
        int[] counts = [1, 2, 0, 0, 1, 0, 0];
        var rewards = AdSupplies(counts, threshold: 0f);
        var reward = new RewardSupplyAd();

        // ToArray makes the four draws happen here. A lazy sequence would draw again whenever it
        // is enumerated, after the fifth draw has already changed the pool. Sorting removes the
        // random order.
        var cycle = Enumerable.Range(0, 4).Select(_ => ((RewardSupplyFixed)rewards.MakeFixed(reward, 1)).Id).Order().ToArray();
        var next = ((RewardSupplyFixed)rewards.MakeFixed(reward, 1)).Id;

        Assert.Equal([ESupplyId.UnlimitedHold, ESupplyId.TapIncomeBoost, ESupplyId.TapIncomeBoost, ESupplyId.Rewind0], cycle);
        Assert.Contains(next, cycle);
    }

    [Fact]
    public void Below_the_progress_threshold_an_ad_supply_is_never_the_smallest_rewind()
    {
        // Five of the seven entries are Rewind0, so a hundred draws would almost surely reveal it
        // if it were let through. The threshold of 2 keeps the progress below it.
        var rewards = AdSupplies([0, 1, 0, 0, 5, 1, 0], threshold: 2f);

        var drawn = Enumerable.Range(0, 100).Select(_ => ((RewardSupplyFixed)rewards.MakeFixed(new RewardSupplyAd(), 1)).Id).ToHashSet();

        Assert.Equal([ESupplyId.TapIncomeBoost, ESupplyId.Rewind1], drawn.Order());
        // When leaving out Rewind0 empties the choice, the draw must end in an exception instead
        // of returning a supply or searching on.
        var onlyRewind0 = AdSupplies([0, 0, 0, 0, 3, 0, 0], threshold: 2f);
        var error = Assert.Throws<InvalidOperationException>(() => onlyRewind0.MakeFixed(new RewardSupplyAd(), 1));
        Assert.Equal("the ad supplies hold no supply but Rewind0", error.Message);
    }

    [Fact]
    public void A_reward_of_an_unknown_kind_cannot_be_fixed()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Registry().Get<RewardsService>().MakeFixed(new UnknownReward(), 1));

        Assert.Equal("15 is not supported", error.Message);
    }

    [Fact]
    public void A_combined_reward_previews_one_line_per_nested_reward_that_shows_something_in_authored_order()
    {
        var rewards = Registry().Get<RewardsService>();
        var combined = new RewardCombined([
            new RewardMoneyFixed { Amount = 10f }, new RewardAdBoostFixed { Duration = 60f }, new RewardGoldFixed { Amount = 3 },
            new RewardCombined([new RewardSubsFixed { Amount = 7f }, new RewardFireboostFixed { Mult = 2f, Duration = 30f }]),
            new RewardSupplyFixed { Id = ESupplyId.Rewind1, Count = 2 },
        ]);
        // The list starts with a stale gold line of 99 that must be gone afterwards: the method
        // replaces the contents of a list it is given and does not append.
        List<RewardsService.DisplayData>? displays = [new(ERewardDisplayId.Gold, 99f)];

        rewards.ExtractDisplays(combined, ref displays);

        // The ad boost yields no line, and the inner combined reward is flattened in place. A
        // fireboost shows its duration of 30, not its multiplier, and a supply shows its count.
        Assert.Equal([
            new(ERewardDisplayId.Money, 10f), new(ERewardDisplayId.Gold, 3f), new(ERewardDisplayId.Subs, 7f),
            new(ERewardDisplayId.Fireboost, 30f), new RewardsService.DisplayData(ERewardDisplayId.Rewind1, 2f),
        ], displays);
        // A null list is created by the call, even when the reward has nothing to show.
        List<RewardsService.DisplayData>? created = null;
        rewards.ExtractDisplays(new RewardAdBoostFixed(), ref created);
        Assert.Empty(created!);
        Assert.False(rewards.TryExtractDisplay(null, out var none));
        Assert.Equal(default, none);
        var error = Assert.Throws<InvalidOperationException>(() => rewards.TryExtractDisplay(combined, out _));
        Assert.Equal("this method is only for not combined rewards", error.Message);
        Assert.Equal("supplyType", Assert.Throws<ArgumentOutOfRangeException>(() => rewards.GetDisplayTypeForSupply((ESupplyId)7)).ParamName);
    }

    /// <summary>
    /// Rewind1 has no row here; the preview test above checks it through its last line.
    /// </summary>
    [Theory]
    [InlineData(ESupplyId.UnlimitedHold, ERewardDisplayId.UnlimitedHold)]
    [InlineData(ESupplyId.TapIncomeBoost, ERewardDisplayId.IncomeTapMult)]
    [InlineData(ESupplyId.PassiveIncomeBoost, ERewardDisplayId.IncomePassiveMult)]
    [InlineData(ESupplyId.Fireboost, ERewardDisplayId.Fireboost)]
    [InlineData(ESupplyId.Rewind0, ERewardDisplayId.Rewind0)]
    [InlineData(ESupplyId.Rewind2, ERewardDisplayId.Rewind2)]
    public void Each_supply_has_its_display(ESupplyId id, ERewardDisplayId expected)
    {
        var rewards = Registry().Get<RewardsService>();

        Assert.Equal(expected, rewards.GetDisplayTypeForSupply(id));
    }

    private static RewardsService AdSupplies(int[] counts, float threshold) => Registry(c => c.AdOffers = With(c.AdOffers, o =>
    {
        o.SuppliesCounts = counts;
        o.SuppliesRewindAreaProgressThreshold = threshold;
    })).Get<RewardsService>();

    private sealed class UnknownReward : RewardBase
    {
        /// <summary>
        /// An enum value without a name is formatted as its number, which gives the "15" in the
        /// expected message.
        /// </summary>
        public override ERewardType Type => (ERewardType)15;
    }
}
