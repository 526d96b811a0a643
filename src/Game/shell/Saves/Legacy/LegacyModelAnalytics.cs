/*
 * Holds the earlier version's counters and log flags as plain fields that MessagePack fills by
 * key. Integer keys make the record an array in which the key is the position, so fields may be
 * renamed or reordered in the source, but not renumbered or given an incompatible type. The keys
 * run from 0 to 39 without a gap. The dictionaries are nullable and have to be checked before use.
 */
using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>The analytics record of the earlier version, read once for conversion.</summary>
[MessagePackObject]
public sealed class LegacyModelAnalytics
{
    [Key(0)]
    public float SpentSecsTotal;

    [Key(1)]
    public float SpentSecsArea;

    [Key(2)]
    public bool IsGameFirstLaunchDateSet;

    /// <summary>
    /// A DateTime cannot be null, so a separate flag is kept next to it to tell a set date from the
    /// default one.
    /// </summary>
    [Key(3)]
    public DateTime GameFirstLaunchDate;

    [Key(4)]
    public int GoldSaveThreshold;

    [Key(5)]
    public int GoldSaveMinsSpent;

    [Key(6)]
    public float GoldSaveSecsBeforeLog;

    [Key(7)]
    public int GoldPurchasedTotal;

    [Key(8)]
    public float DonatedCurrencyTotal;

    [Key(9)]
    public float TotalAdRevenueUSD;

    [Key(10)]
    public int TasksTotalCompletedCount;

    /// <summary>
    /// Null when the record holds nil here or ends before this key; a kind without an entry is
    /// likewise possible, so look kinds up with a fallback.
    /// </summary>
    [Key(11)]
    public Dictionary<ELegacyTaskType, int>? TasksCompletedCountMap;

    [Key(12)]
    public int MoneyBubblesCaughtCount;

    [Key(13)]
    public int AdWatchedCountArea;

    [Key(14)]
    public int AdWatchedCountTotal;

    [Key(15)]
    public Dictionary<ELegacyAdType, int>? AdWatchedCountMap;

    [Key(16)]
    public bool IsFirstShownOfferLogged;

    [Key(17)]
    public bool IsFireboostGiftShownLogged;

    [Key(18)]
    public bool IsFireboostGiftResultLogged;

    [Key(19)]
    public int OffersTotalShownCount;

    [Key(20)]
    public int OffersTotalAcceptedCount;

    [Key(21)]
    public Dictionary<ELegacyOfferId, int>? OffersAcceptedCountMap;

    [Key(22)]
    public int SuppliesPurchsTotalCount;

    [Key(23)]
    public Dictionary<ELegacySupplyId, int>? SuppliesPurchsCountMap;

    [Key(24)]
    public Dictionary<ELegacySupplyId, int>? SuppliesForAdCountMap;

    [Key(25)]
    public int ApmTotalTapsCount;

    [Key(26)]
    public float ApmNextLogSecs;

    [Key(27)]
    public int FirstSessionNextStep;

    [Key(28)]
    public bool AdjustFirstAdLogged;

    [Key(29)]
    public bool AdjustFirstDonateLogged;

    [Key(30)]
    public int FirebaseAdLoggedCount;

    [Key(31)]
    public bool FirebaseFirstDonateLogged;

    [Key(32)]
    public int GameRestartsCount;

    [Key(33)]
    public float GameRestartLastSecsSpent;

    [Key(34)]
    public int GameRestartLastAds;

    [Key(35)]
    public float GameRestartLastDonatedDollars;

    [Key(36)]
    public int PrestigeRestartsCount;

    [Key(37)]
    public int PrestigeRestartLastAds;

    [Key(38)]
    public float PrestigeRestartLastDonatedDollars;

    /// <summary>
    /// Takes up position 39 like any other field, so a new field must not reuse that key.
    /// </summary>
    [Key(39)]
    public Dictionary<int, int>? DummyDictIntIntForAotSupport;
}
