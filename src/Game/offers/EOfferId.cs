namespace IdleTycoon.Offers;

/// <summary>Every offer the game can put in front of the player.</summary>
public enum EOfferId
{
    Gift = 0,
    AdMoney = 1,
    AdFireboost = 2,
    AdGold = 3,
    AdSupply = 4,
    AdPassiveBoost = 5,
    AdTapBoost = 6,
    GameRestart = 7,
    DonatePiggyFull = 8,
    DonateNoAdsInter = 9,
    DonateMoney = 10,
    DonateStarterPack = 11,
    DonateWelcome = 12,
    AdGoldProgressive = 13,
    AdNoAdsInter = 14,
}
