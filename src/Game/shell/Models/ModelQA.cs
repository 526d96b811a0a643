/*
 * Accumulates report counters for gold, money, gifts, ads, supplies and tasks as plain MessagePack
 * data. The class has no logic: no setter updates another counter, so code that records an event
 * must itself raise the area, total and per-source values it affects. Unlike ModelGame, it holds
 * no ModelsContext, and setting a value requests no save. Integer keys are positions in the stored
 * array, so renumbering or reusing one makes older records load into the wrong member.
 */
using IdleTycoon.Economy.Supplies;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>QA report counters.</summary>
[MessagePackObject]
public sealed class ModelQA
{
    /// <summary>
    /// Starts at 0, which is also the starting value of ModelGame.Area, so 0 alone does not tell an
    /// unset report from one for that area.
    /// </summary>
    [Key(0)]
    public int ReportArea { get; set; }

    [Key(1)]
    public int GiftsCountArea { get; set; }

    [Key(2)]
    public int GiftsCountTotal { get; set; }

    [Key(3)]
    public int SubsRewardCountArea { get; set; }

    [Key(4)]
    public int SubsRewardCountTotal { get; set; }

    [Key(5)]
    public int GoldSpentArea { get; set; }

    [Key(6)]
    public int GoldSpentTotal { get; set; }

    [Key(7)]
    public int GoldEarnedArea { get; set; }

    [Key(8)]
    public int GoldEarnedTasks { get; set; }

    [Key(9)]
    public int GoldEarnedAds { get; set; }

    [Key(10)]
    public int GoldEarnedBubbles { get; set; }

    [Key(11)]
    public int GoldEarnedDonates { get; set; }

    [Key(12)]
    public int GoldEarnedShopGifts { get; set; }

    [Key(13)]
    public float MoneyEarnedArea { get; set; }

    [Key(14)]
    public float MoneyEarnedPassive { get; set; }

    [Key(15)]
    public float MoneyEarnedTapHold { get; set; }

    [Key(16)]
    public float MoneyEarnedSubs { get; set; }

    [Key(17)]
    public float MoneyEarnedTasks { get; set; }

    [Key(18)]
    public float MoneyEarnedGifts { get; set; }

    [Key(19)]
    public float MoneyEarnedAds { get; set; }

    [Key(20)]
    public float MoneyEarnedStuffsForAds { get; set; }

    [Key(21)]
    public float MoneyEarnedBubbles { get; set; }

    [Key(22)]
    public float MoneyEarnedDonates { get; set; }

    [Key(23)]
    public float MoneyEarnedSupplies { get; set; }

    [Key(24)]
    public float MoneyEarnedRelocation { get; set; }

    [Key(25)]
    public float MoneyEarnedShopGifts { get; set; }

    [Key(26)]
    public float MoneyEarnedQA { get; set; }

    [Key(27)]
    public int ShopGiftsMoneyCountArea { get; set; }

    [Key(28)]
    public int ShopGiftsMoneyCountTotal { get; set; }

    [Key(29)]
    public int ShopGiftsGoldCountArea { get; set; }

    [Key(30)]
    public int ShopGiftsGoldCountTotal { get; set; }

    [Key(31)]
    public int SuppliesPurchasedCountArea { get; set; }

    [Key(32)]
    public int SuppliesForAdCountArea { get; set; }

    [Key(33)]
    public int SuppliesPurchasedCountTotal { get; set; }

    [Key(34)]
    public int SuppliesForAdCountTotal { get; set; }

    [Key(35)]
    public int WatchedAdsCountArea { get; set; }

    [Key(36)]
    public int WatchedAdsCountTotal { get; set; }

    /// <summary>
    /// Starts empty, so reading an id that was not added yet through the indexer throws; use
    /// TryGetValue and treat a miss as 0.
    /// </summary>
    [Key(37)]
    public Dictionary<EAdId, int> AdWatchedCountMap { get; set; } = [];

    [Key(38)]
    public float DonatedUsdArea { get; set; }

    /// <summary>
    /// Kept as float while ModelGame.DonatedUsdTotal is double, so compare the two with a
    /// tolerance: 4.99f widened to double does not equal 4.99.
    /// </summary>
    [Key(39)]
    public float DonatedUsdTotal { get; set; }

    [Key(40)]
    public int MoneyBubbleCaughtAreaCount { get; set; }

    [Key(41)]
    public int MoneyBubbleCaughtTotalCount { get; set; }

    [Key(42)]
    public int CompletedTasksCountArea { get; set; }

    [Key(43)]
    public int CompletedTasksCountTotal { get; set; }

    [Key(44)]
    public Dictionary<ETaskType, TasksMoneyData> TasksMoneyRewardMap { get; set; } = [];

    [Key(45)]
    public Dictionary<ETaskType, TasksGoldData> TasksGoldRewardMap { get; set; } = [];

    [Key(46)]
    public Dictionary<ESupplyId, float> SuppliesDurationAreaMap { get; set; } = [];

    /// <summary>
    /// Holds the highest key in use; the next new member takes 48, as a skipped number would leave
    /// an empty slot in the array.
    /// </summary>
    [Key(47)]
    public Dictionary<ESupplyId, SuppliesRewardData> SuppliesRewardAreaMap { get; set; } = [];
}
