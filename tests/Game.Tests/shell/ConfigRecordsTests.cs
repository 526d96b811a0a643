/*
 * Checks the lookups and small calculations of the config records. Nearly all tests build a record
 * by hand with just the fields the method reads, so no game or content is needed; the product test
 * loads the committed content instead. Expected objects are compared by reference where it matters
 * which entry was returned.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Values;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Triggers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using Xunit;

namespace IdleTycoon.Tests.Shell;

public class ConfigRecordsTests
{
    [Fact]
    public void The_highest_level_follows_the_area_count()
    {
        // 30 areas of 10 levels make 300 levels; counted from 0, the highest is 299.
        Assert.Equal(299, new ConfigArea { Count = 30, LvlsInArea = 10 }.MaxLvl);
    }

    /// <summary>
    /// A duplicate mode is no error. The two entries hold different contexts, so the reference
    /// shows which one won.
    /// </summary>
    [Fact]
    public void A_collection_with_a_mode_twice_answers_the_first_entry()
    {
        var first = new ConfigsContext();
        var collection = new AbModesCollection(
        [
            new(EAbMode.Ab18Reg, first, new()),
            new(EAbMode.Ab18Reg, new ConfigsContext(), new()),
        ]);
        Assert.Same(first, collection.GetConfigs(EAbMode.Ab18Reg));
    }

    /// <summary>
    /// The offers lie in areas 2, 4 and 4. Area 3 gives an empty result, so the area must match
    /// exactly and lower ones do not count; area 4 gives both in list order. An unknown product
    /// throws instead of returning null.
    /// </summary>
    [Fact]
    public void Offers_are_found_by_exact_area_and_by_product()
    {
        var donates = new ConfigDonates
        {
            Offers = [Offer(EDonateId.Money2A, 2, reward: new RewardGoldFixed { Amount = 5 }), Offer(EDonateId.Money4A, 4), Offer(EDonateId.Money4B, 4)],
        };
        Assert.Empty(donates.GetOffersForArea(3));
        Assert.Equal([EDonateId.Money4A, EDonateId.Money4B], donates.GetOffersForArea(4).Select(o => o.DonateId.Val));
        Assert.Equal(4, donates.GetOfferByDonateId(EDonateId.Money4B).Area);
        Assert.Equal("No offer with Money8C exists", Assert.Throws<InvalidOperationException>(() => donates.GetOfferByDonateId(EDonateId.Money8C)).Message);
    }

    /// <summary>
    /// True means that the product is known, not that it has a reward: StarterPack has an offer
    /// without one and gives true with null. NoAdsFull is in neither list and gives false.
    /// </summary>
    [Fact]
    public void The_reward_of_a_product_comes_from_the_piggy_bank_the_shop_or_an_offer()
    {
        var shopReward = new RewardGoldDonateShop { Amount = 50 };
        var offerReward = new RewardGoldFixed { Amount = 7 };
        var donates = new ConfigDonates
        {
            ShopGolds = [new ConfigDonates.ConfigDonateShopGold { DonateId = new SafeEnum<EDonateId>(EDonateId.ShopGoldA), Reward = shopReward }],
            Offers = [Offer(EDonateId.Welcome, 0, offerReward), Offer(EDonateId.StarterPack, 1)],
        };
        Assert.True(donates.TryGetReward(EDonateId.ShopPiggy, out var piggy1));
        Assert.True(donates.TryGetReward(EDonateId.ShopPiggy, out var piggy2));
        Assert.IsType<RewardGoldPiggy>(piggy1);
        // The piggy reward needs no config entry and is a new object on each call, whereas shop
        // and offer rewards are the configured instances.
        Assert.NotSame(piggy1, piggy2);
        Assert.True(donates.TryGetReward(EDonateId.ShopGoldA, out var shop));
        Assert.Same(shopReward, shop);
        Assert.True(donates.TryGetReward(EDonateId.Welcome, out var offer));
        Assert.Same(offerReward, offer);
        Assert.True(donates.TryGetReward(EDonateId.StarterPack, out var none));
        Assert.Null(none);
        Assert.False(donates.TryGetReward(EDonateId.NoAdsFull, out _));
    }

    [Fact]
    public void Building_the_products_names_each_after_its_product_id()
    {
        var configs = IdleTycoon.Shell.Content.AbModesLoader.Load(Test.Support.RepoPaths.Content).GetConfigs(EAbMode.Ab18Support);
        var products = configs.DonatesProducts.BuildGameProducts();
        // One product is built for each EDonateId value, so a new value needs a product in the
        // content too.
        Assert.Equal(Enum.GetValues<EDonateId>().Length, products.Length);
        Assert.Contains(products, p => p.Id == "Money1A");
        Assert.Same(configs.DonatesProducts.Products[0].Product, products[0]);
        Assert.True(configs.DonatesProducts.TryGetFallbackPriceUsd(EDonateId.ShopGoldA, out var price) && price > 0);
    }

    [Fact]
    public void Records_are_read_by_their_enumeration()
    {
        // Each record stores the number of its own id, so a lookup that lands on the wrong entry
        // returns a wrong number.
        var upgrades = new ConfigUpgrades { All = Enum.GetValues<EUpgradeId>().Select(id => new ConfigUpgrades.ConfigUpgrade { LvlsCount = (int)id }).ToArray() };
        Assert.Equal(16, upgrades.Count);
        Assert.Equal(14, upgrades.Get(EUpgradeId.StuffsCost).LvlsCount);
        var supplies = new ConfigSupplies { All = Enum.GetValues<ESupplyId>().Select(id => new ConfigSupplies.ConfigSupply { CostSingle = (int)id }).ToArray() };
        Assert.Equal(6, supplies.Get(ESupplyId.Rewind2).CostSingle);
        var narrative = new ConfigNarrative { Scenes = [new ConfigNarrative.ConfigScene { SceneId = "a" }] };
        Assert.Equal("a", narrative.GetScene(0).SceneId);
        Assert.Equal("No scene with 1 index found in narrative config", Assert.Throws<InvalidOperationException>(() => narrative.GetScene(1)).Message);
    }

    /// <summary>
    /// With a base of 5 the price is linear: 5 + 3 × 4 = 17 at level 4. A base of 0 selects the
    /// other formula, where the multiplier and offset count: 4 + 1 = 5 at level 0, and 29 at level
    /// 2, which fits 4 × (1 + 2 + 4) + 1 and not 4 × 2² + 1 = 17.
    /// </summary>
    [Theory]
    [InlineData(5, 3f, 0f, 0f, 0, 5f)]
    [InlineData(5, 3f, 0f, 0f, 4, 17f)]
    [InlineData(0, 2f, 4f, 1f, 0, 5f)]
    [InlineData(0, 2f, 4f, 1f, 2, 29f)]
    public void An_upgrade_price_is_linear_or_exponential_by_its_base(int costBase, float delta, float mult, float offset, int lvl, float expected)
    {
        var upgrade = new ConfigUpgrades.ConfigUpgrade { CostBase = costBase, CostDelta = delta, CostExtraMult = mult, CostExtraOffset = offset };
        Assert.Equal(expected, upgrade.CostBeforeRounding(lvl));
    }

    /// <summary>
    /// Offer id and trigger are the same for all offers because the lookups tested here go by
    /// product and area. Leaving out the reward gives an offer that grants nothing.
    /// </summary>
    private static ConfigDonateOffer Offer(EDonateId id, int area, RewardBase? reward = null) => new ConfigDonateOfferMoney
    {
        OfferId = EOfferId.DonateMoney,
        DonateId = new SafeEnum<EDonateId>(id),
        Area = area,
        Trigger = new TriggerAreaSecs { Secs = 60 },
        Reward = reward,
    };
}
