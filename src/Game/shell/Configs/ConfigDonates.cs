using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Values;

namespace IdleTycoon.Shell.Configs;

/// <summary>The purchase side: gold packs, the piggy bank, the shop gifts, the no-ads products and the purchase offers.</summary>
public sealed class ConfigDonates
{
    public float GoldKPerPiggyNumber { get; set; }

    public float GoldKPiggyCountMax { get; set; }

    public float GoldKPerArea { get; set; }

    public bool IsLastChanceOn { get; set; }

    public bool IsReplaceOffers { get; set; }

    public bool UseNoAdsInter { get; set; }

    public int NoAdsInterCountToShowBanner { get; set; }

    public int NoAdsInterCountToShowIcon { get; set; }

    public float NoAdsInterDiscount { get; set; }

    public bool UseNoAdsFull { get; set; }

    public float NoAdsFullDuration { get; set; }

    public bool NoAdsFullUsePriceRotation { get; set; }

    public float NoAdsFullWithoutDiscountDuration { get; set; }

    public float NoAdsFullDiscount { get; set; }

    public float NoAdsFullShowAfterSecs { get; set; }

    public bool EnableDonateShopIcon { get; set; }

    public bool UseExtendedDonateShop { get; set; }

    public ConfigDonateShopGold[] ShopGolds { get; set; } = [];

    public ConfigPiggy Piggy { get; set; } = new();

    public float ShopGiftMoneyCdSecs { get; set; }

    public float ShopGiftGoldCdSecs { get; set; }

    public RewardMoneyGift ShopGiftMoney { get; set; } = new();

    public RewardGoldGift ShopGiftGold { get; set; } = new();

    public ConfigDonateOffer[] Offers { get; set; } = [];

    /// <summary>The shop's gold products in authored order.</summary>
    public IReadOnlyList<ConfigDonateShopGold> GetShopGolds() => ShopGolds;

    /// <summary>The first offer of the product.</summary>
    public ConfigDonateOffer GetOfferByDonateId(EDonateId id) =>
        Offers.FirstOrDefault(o => o.DonateId == new SafeEnum<EDonateId>(id)) ??
        throw new InvalidOperationException($"No offer with {id} exists");

    /// <summary>The offers authored for exactly this area, in authored order.</summary>
    public IEnumerable<ConfigDonateOffer> GetOffersForArea(int area)
    {
        foreach (var offer in Offers)
        {
            if (offer.Area == area) yield return offer;
        }
    }

    /// <summary>
    /// The reward of a product: new piggy content for the piggy bank, else the first shop pack's, else the first
    /// offer's (null when that offer has none); false when nothing sells the product.
    /// </summary>
    public bool TryGetReward(EDonateId id, out RewardBase? reward)
    {
        reward = null;
        if (id == EDonateId.ShopPiggy)
        {
            reward = new RewardGoldPiggy();
            return true;
        }
        var key = new SafeEnum<EDonateId>(id);
        foreach (var gold in ShopGolds)
        {
            if (gold.DonateId != key) continue;
            reward = gold.Reward;
            return true;
        }
        foreach (var offer in Offers)
        {
            if (offer.DonateId != key) continue;
            reward = offer.Reward;
            return true;
        }
        return false;
    }

    /// <summary>A gold pack of the shop.</summary>
    public sealed class ConfigDonateShopGold
    {
        public SafeEnum<EDonateId> DonateId { get; set; }

        public float Discount { get; set; }

        public RewardGoldDonateShop Reward { get; set; } = new();
    }

    /// <summary>The piggy bank.</summary>
    public sealed class ConfigPiggy
    {
        public int GoldBase { get; set; }

        /// <summary>An area's maximum is the previous area's plus step × area; otherwise base + step × area.</summary>
        public bool IsGoldMaxIncremental { get; set; }

        public int GoldMaxBase { get; set; }

        public int GoldMaxStepPerArea { get; set; }

        public int FillExtraGoldPerNumber { get; set; }

        /// <summary>Per area: the gold amounts of a fill and their chances.</summary>
        public GoldsAndChancesForArea[] FillGoldsAndChancesByArea { get; set; } = [];

        /// <summary>Content multiplier by the number of the current piggy bank.</summary>
        public float[] GoldMultsByNumber { get; set; } = [];

        public int PurchsBetweenFill { get; set; }

        public int FillsBetweenNotif { get; set; }

        public int PurchsBetweenNotifFull { get; set; }
    }

    public sealed class GoldsAndChancesForArea
    {
        public GoldAndChancePair[] GoldAndChancePairs { get; set; } = [];
    }

    public sealed class GoldAndChancePair
    {
        public int Gold { get; set; }

        public float Chance { get; set; }
    }
}
