/*
 * Numbers the ad placements explicitly, 0 to 15 without gaps, so reordering the members leaves
 * each one's integer value unchanged.
 */
namespace IdleTycoon.Shell;

/// <summary>Rewarded-ad placements.</summary>
public enum EAdId
{
    Interstitial = 0,
    AdPassiveBoost = 1,
    AdTapBoost = 2,
    AdMoney = 3,
    AdGold = 4,
    AdSupply = 5,
    AdFireboost = 6,
    AdMultiRv = 7,
    AdGoldProgressive = 8,
    AdNoAdsInter = 9,
    AdForStuff = 10,
    AdOfflineIncome = 11,
    Audio = 12,
    AdOfflineDynamicIncome = 13,
    AdSubsMoney = 14,
    AdGiftMoney = 15,
}
