namespace IdleTycoon.Modules.Analytics;

/// <summary>Ad offer types as analytics reports them.</summary>
public enum EAdOfferType
{
    Gift = 0,
    AdMoney = 1,
    AdGold = 2,
    AdGoldProgressive = 3,
    AdSupply = 4,
    AdFireboost = 5,
    FireboostGift = 6,
    AdStuff = 7,
    AdMultiRv = 8,
    AdNoAdsInter = 9,
}
