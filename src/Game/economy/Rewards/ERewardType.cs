namespace IdleTycoon.Economy.Rewards;

/// <summary>The kinds of reward record; the numbers are the saved union tags, so they never change (15 is unused).</summary>
public enum ERewardType
{
    Combined = 0,
    MoneyFixed = 1,
    MoneyGift = 2,
    MoneyAd = 3,
    MoneyAreaProgress = 4,
    GoldFixed = 5,
    GoldAd = 6,
    GoldDonateShop = 7,
    GoldPiggy = 8,
    GoldGift = 9,
    SupplyFixed = 10,
    SupplyAd = 11,
    AdBoostFixed = 12,
    FireboostFixed = 13,
    FireboostAd = 14,
    SubsFixed = 16,
    SubsOffline = 17,
    CombinedFixed = 18,
    SupplyShop = 19,
}
