/*
 * Keeps running counts and last reported values as plain data that MessagePack stores by Key
 * number, so a number must not be reused for another meaning. The maps count per enum value,
 * beside single totals that nothing here keeps in step with them. After loading, FixNulls has to
 * run before the text, maps or set are used.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Modules.Analytics;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>Analytics counters.</summary>
[MessagePackObject]
public sealed class ModelAnalytics
{
    [Key(0)]
    public string ReportedGameVersion { get; set; } = "";

    [Key(1)]
    public EAbMode ReportedAbMode { get; set; }

    [Key(2)]
    public int SessionsCountTotal { get; set; }

    [Key(3)]
    public int SessionsCountArea { get; set; }

    [Key(4)]
    public int OnBoardStep { get; set; }

    [Key(5)]
    public int SubsRewardsTakenCount { get; set; }

    [Key(6)]
    public float DonatedUsdSinceGameRestart { get; set; }

    [Key(7)]
    public float DonatedUsdTotal { get; set; }

    [Key(8)]
    public int PiggyPurchasesCount { get; set; }

    [Key(9)]
    public int TasksCompletedCountTotal { get; set; }

    /// <summary>
    /// FixNulls guarantees the map, not its entries: a task type not counted yet has no key, and
    /// reading it through the indexer throws, so read with TryGetValue or a default of 0.
    /// </summary>
    [Key(10)]
    public Dictionary<ETaskType, int> TasksCompletedCountMap { get; set; } = [];

    [Key(11)]
    public int MoneyBubblesCaughtCount { get; set; }

    [Key(12)]
    public int AdWatchedCountArea { get; set; }

    [Key(13)]
    public int AdWatchedCountSinceGameRestart { get; set; }

    [Key(14)]
    public int AdWatchedCountTotal { get; set; }

    [Key(15)]
    public Dictionary<EAdId, int> AdWatchedCountMap { get; set; } = [];

    [Key(16)]
    public bool IsFireboostGiftReported { get; set; }

    [Key(17)]
    public int OffersTotalShownCount { get; set; }

    [Key(18)]
    public int OffersTotalAcceptedCount { get; set; }

    [Key(19)]
    public Dictionary<EAdOfferType, int> OffersAcceptsCountMap { get; set; } = [];

    [Key(20)]
    public Dictionary<EAdOfferType, int> OffersDeniesBeforeAcceptMap { get; set; } = [];

    /// <summary>
    /// A set despite its name: it records only membership, so adding the same offer type twice
    /// leaves one element.
    /// </summary>
    [Key(21)]
    public HashSet<EAdOfferType> OffersShownAtLeastOnceMap { get; set; } = [];

    [Key(22)]
    public int SuppliesPurchasesTotalCount { get; set; }

    [Key(23)]
    public Dictionary<ESupplyId, int> SuppliesPurchasesCountMap { get; set; } = [];

    [Key(24)]
    public Dictionary<ESupplyId, int> SuppliesForAdCountMap { get; set; } = [];

    [Key(25)]
    public int GameRestartsCount { get; set; }

    [Key(26)]
    public float GameRestartLastTimeInGameSecs { get; set; }

    /// <summary>Replaces a missing version text, map or set of an older save with an empty one.</summary>
    public void FixNulls()
    {
        // The property initialisers do not cover this case, since a stored nil is assigned over
        // them. Each ??= writes only when the value is null, so loaded counts survive and a
        // repeated call changes nothing. A new reference-type member needs its own line here;
        // numbers and flags cannot be null.
        ReportedGameVersion ??= "";
        TasksCompletedCountMap ??= [];
        AdWatchedCountMap ??= [];
        OffersAcceptsCountMap ??= [];
        OffersDeniesBeforeAcceptMap ??= [];
        OffersShownAtLeastOnceMap ??= [];
        SuppliesPurchasesCountMap ??= [];
        SuppliesForAdCountMap ??= [];
    }
}
