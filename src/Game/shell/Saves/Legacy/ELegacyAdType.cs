/*
 * Keys the saved ad counts in LegacyModelAnalytics by number, so renumbering a member would move
 * its count to another placement.
 */
namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's ad placements.</summary>
public enum ELegacyAdType
{
    ForMoney = 0,
    ForGold = 1,
    ForLongBoostTap = 2,
    ForLongBoostPassive = 3,
    ForFireboost = 4,
    ForOfflineIncome = 5,
    ForSupply = 6,
    ForMoneyDonateShop = 7,
    ForGoldDonateShop = 8,
    Interstitial = 9,
    RewardsForAd = 10,
    NoAdsCumulative = 11,
    ProgressiveGold = 12,
    ForStuff = 13,
    Audio = 14,
}
