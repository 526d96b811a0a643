/*
 * Keys the accepted-offer counts in LegacyModelAnalytics by number, so a renumbered member would
 * pick up another offer's count.
 */
namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The earlier version's offer ids.</summary>
public enum ELegacyOfferId
{
    Gift = 0,
    MoneyForAd = 1,
    Fireboost = 2,
    GoldForAd = 3,
    SupplyForAd = 4,
    GameRestart = 5,
    PrestigeRestart = 6,
    PiggyFull = 7,
    AdsLimit = 8,
    NoAdsInter = 9,
    RewardsForAd = 10,
    NoAdsCumulative = 11,
    ProgressiveGold = 12,
    StuffForAd = 13,
    Audio = 14,
}
