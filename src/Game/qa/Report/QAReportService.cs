/*
 * Wraps the saved ModelQA record: InitImpl creates, adopts or removes it, the properties expose
 * its fields, the Add methods raise them, and ResetArea begins a new area. All access to the
 * record after InitImpl goes through the private Model property, which throws while there is no
 * record, so callers check IsReportOn first. Nothing is computed across counters: sums, sources
 * and totals are separate fields, and each changes only when its own method or setter is called.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Qa.Report;

/// <summary>
/// The QA statistics of the area being played and their running totals, kept in the saved root's QA record. With
/// the report on, a root without a record gets a new one for the current area, saved with the rest; with it off,
/// the record is removed. "Area" counters start again at every <see cref="ResetArea"/>, totals never do.
/// </summary>
public sealed class QAReportService : ServicesContext.ServiceBase
{
    /// <summary>
    /// The same object as models.QA, so changes made here are what gets saved. Stays null with the
    /// report off.
    /// </summary>
    private ModelQA? _modelQa;
    /// <summary>
    /// Set by InitImpl only with the report on; ResetArea is its only user after that and reads
    /// Model first, so with the report off it throws there before reaching this field.
    /// </summary>
    private AreaService _areaService = null!;

    public QAReportService(bool isReportOn) => IsReportOn = isReportOn;

    /// <summary>
    /// Fixed for the life of the service. Check it before using any other public member, as the
    /// rest read or write the record and throw without one.
    /// </summary>
    public bool IsReportOn { get; }

    /// <summary>
    /// The area the area counters belong to. Setting it changes only this number and clears no
    /// counter; ResetArea does both.
    /// </summary>
    public int ReportArea { get => Model.ReportArea; set => Model.ReportArea = value; }

    public int GiftsCountArea { get => Model.GiftsCountArea; set => Model.GiftsCountArea = value; }

    public int GiftsCountTotal { get => Model.GiftsCountTotal; set => Model.GiftsCountTotal = value; }

    public int SubsRewardCountArea { get => Model.SubsRewardCountArea; set => Model.SubsRewardCountArea = value; }

    public int SubsRewardCountTotal { get => Model.SubsRewardCountTotal; set => Model.SubsRewardCountTotal = value; }

    public int GoldSpentArea { get => Model.GoldSpentArea; set => Model.GoldSpentArea = value; }

    public int GoldSpentTotal { get => Model.GoldSpentTotal; set => Model.GoldSpentTotal = value; }

    /// <summary>
    /// A sum kept by AddGoldEarned alone, not worked out from the per-source counters below.
    /// </summary>
    public int GoldEarnedArea { get => Model.GoldEarnedArea; set => Model.GoldEarnedArea = value; }

    /// <summary>
    /// This and the other gold sources down to GoldEarnedShopGifts count the current area only,
    /// though their names don't say so: ResetArea zeroes them and they have no total.
    /// </summary>
    public int GoldEarnedTasks { get => Model.GoldEarnedTasks; set => Model.GoldEarnedTasks = value; }

    public int GoldEarnedAds { get => Model.GoldEarnedAds; set => Model.GoldEarnedAds = value; }

    public int GoldEarnedBubbles { get => Model.GoldEarnedBubbles; set => Model.GoldEarnedBubbles = value; }

    public int GoldEarnedDonates { get => Model.GoldEarnedDonates; set => Model.GoldEarnedDonates = value; }

    public int GoldEarnedShopGifts { get => Model.GoldEarnedShopGifts; set => Model.GoldEarnedShopGifts = value; }

    /// <summary>
    /// Kept by AddMoneyEarned alone. The money sources that follow, down to MoneyEarnedQA, are also
    /// zeroed by ResetArea.
    /// </summary>
    public float MoneyEarnedArea { get => Model.MoneyEarnedArea; set => Model.MoneyEarnedArea = value; }

    public float MoneyEarnedPassive { get => Model.MoneyEarnedPassive; set => Model.MoneyEarnedPassive = value; }

    public float MoneyEarnedTapHold { get => Model.MoneyEarnedTapHold; set => Model.MoneyEarnedTapHold = value; }

    public float MoneyEarnedSubs { get => Model.MoneyEarnedSubs; set => Model.MoneyEarnedSubs = value; }

    public float MoneyEarnedTasks { get => Model.MoneyEarnedTasks; set => Model.MoneyEarnedTasks = value; }

    public float MoneyEarnedGifts { get => Model.MoneyEarnedGifts; set => Model.MoneyEarnedGifts = value; }

    public float MoneyEarnedAds { get => Model.MoneyEarnedAds; set => Model.MoneyEarnedAds = value; }

    public float MoneyEarnedStuffsForAds { get => Model.MoneyEarnedStuffsForAds; set => Model.MoneyEarnedStuffsForAds = value; }

    public float MoneyEarnedBubbles { get => Model.MoneyEarnedBubbles; set => Model.MoneyEarnedBubbles = value; }

    public float MoneyEarnedDonates { get => Model.MoneyEarnedDonates; set => Model.MoneyEarnedDonates = value; }

    public float MoneyEarnedSupplies { get => Model.MoneyEarnedSupplies; set => Model.MoneyEarnedSupplies = value; }

    public float MoneyEarnedRelocation { get => Model.MoneyEarnedRelocation; set => Model.MoneyEarnedRelocation = value; }

    public float MoneyEarnedShopGifts { get => Model.MoneyEarnedShopGifts; set => Model.MoneyEarnedShopGifts = value; }

    public float MoneyEarnedQA { get => Model.MoneyEarnedQA; set => Model.MoneyEarnedQA = value; }

    public int ShopGiftsMoneyCountArea { get => Model.ShopGiftsMoneyCountArea; set => Model.ShopGiftsMoneyCountArea = value; }

    public int ShopGiftsMoneyCountTotal { get => Model.ShopGiftsMoneyCountTotal; set => Model.ShopGiftsMoneyCountTotal = value; }

    public int ShopGiftsGoldCountArea { get => Model.ShopGiftsGoldCountArea; set => Model.ShopGiftsGoldCountArea = value; }

    public int ShopGiftsGoldCountTotal { get => Model.ShopGiftsGoldCountTotal; set => Model.ShopGiftsGoldCountTotal = value; }

    public int SuppliesPurchasedCountArea { get => Model.SuppliesPurchasedCountArea; set => Model.SuppliesPurchasedCountArea = value; }

    public int SuppliesForAdCountArea { get => Model.SuppliesForAdCountArea; set => Model.SuppliesForAdCountArea = value; }

    public int SuppliesPurchasedCountTotal { get => Model.SuppliesPurchasedCountTotal; set => Model.SuppliesPurchasedCountTotal = value; }

    public int SuppliesForAdCountTotal { get => Model.SuppliesForAdCountTotal; set => Model.SuppliesForAdCountTotal = value; }

    public int WatchedAdsCountArea { get => Model.WatchedAdsCountArea; set => Model.WatchedAdsCountArea = value; }

    public int WatchedAdsCountTotal { get => Model.WatchedAdsCountTotal; set => Model.WatchedAdsCountTotal = value; }

    public float DonatedUsdArea { get => Model.DonatedUsdArea; set => Model.DonatedUsdArea = value; }

    public float DonatedUsdTotal { get => Model.DonatedUsdTotal; set => Model.DonatedUsdTotal = value; }

    public int MoneyBubbleCaughtAreaCount { get => Model.MoneyBubbleCaughtAreaCount; set => Model.MoneyBubbleCaughtAreaCount = value; }

    public int MoneyBubbleCaughtTotalCount { get => Model.MoneyBubbleCaughtTotalCount; set => Model.MoneyBubbleCaughtTotalCount = value; }

    public int CompletedTasksCountArea { get => Model.CompletedTasksCountArea; set => Model.CompletedTasksCountArea = value; }

    public int CompletedTasksCountTotal { get => Model.CompletedTasksCountTotal; set => Model.CompletedTasksCountTotal = value; }

    /// <summary>
    /// This and the three maps below are live views of the record's dictionaries, not snapshots:
    /// later Add calls show through them, and ResetArea empties them. Copy the contents if they
    /// must outlive the area.
    /// </summary>
    public IReadOnlyDictionary<ETaskType, TasksMoneyData> TasksMoneyRewardMap => Model.TasksMoneyRewardMap;

    public IReadOnlyDictionary<ETaskType, TasksGoldData> TasksGoldRewardMap => Model.TasksGoldRewardMap;

    public IReadOnlyDictionary<ESupplyId, float> SuppliesDurationAreaMap => Model.SuppliesDurationAreaMap;

    public IReadOnlyDictionary<ESupplyId, SuppliesRewardData> SuppliesRewardAreaMap => Model.SuppliesRewardAreaMap;

    /// <summary>
    /// Raises the area and total counters together, as do the other paired Add methods; using a
    /// setter for one of them leaves its partner unchanged.
    /// </summary>
    public void AddGiftsCount()
    {
        Model.GiftsCountArea++;
        Model.GiftsCountTotal++;
    }

    public void AddSubsRewardCount()
    {
        Model.SubsRewardCountArea++;
        Model.SubsRewardCountTotal++;
    }

    public void AddMoneyBubbleCaught()
    {
        Model.MoneyBubbleCaughtAreaCount++;
        Model.MoneyBubbleCaughtTotalCount++;
    }

    public void AddCompletedTask()
    {
        Model.CompletedTasksCountArea++;
        Model.CompletedTasksCountTotal++;
    }

    /// <summary>
    /// The count is added as given, with no sign check, so a negative count lowers both counters.
    /// </summary>
    public void AddGoldSpent(int count)
    {
        Model.GoldSpentArea += count;
        Model.GoldSpentTotal += count;
    }

    public void AddDonateUsd(float usd)
    {
        Model.DonatedUsdArea += usd;
        Model.DonatedUsdTotal += usd;
    }

    /// <summary>
    /// Adds to the area sum only. A caller recording 20 gold from a task calls this and
    /// AddGoldEarnedTasks with 20 each; either call alone leaves the sum and its sources out of
    /// step.
    /// </summary>
    public void AddGoldEarned(int count) => Model.GoldEarnedArea += count;

    public void AddGoldEarnedTasks(int count) => Model.GoldEarnedTasks += count;

    public void AddGoldEarnedAds(int count) => Model.GoldEarnedAds += count;

    public void AddGoldEarnedBubbles(int count) => Model.GoldEarnedBubbles += count;

    public void AddGoldEarnedDonates(int count) => Model.GoldEarnedDonates += count;

    public void AddGoldEarnedShopGifts(int count) => Model.GoldEarnedShopGifts += count;

    /// <summary>
    /// The same split as for gold: this feeds the area sum, and the source needs its own call to
    /// one of the methods below.
    /// </summary>
    public void AddMoneyEarned(float count) => Model.MoneyEarnedArea += count;

    public void AddMoneyEarnedPassive(float count) => Model.MoneyEarnedPassive += count;

    public void AddMoneyEarnedTapHold(float count) => Model.MoneyEarnedTapHold += count;

    public void AddMoneyEarnedSubs(float count) => Model.MoneyEarnedSubs += count;

    public void AddMoneyEarnedTasks(float count) => Model.MoneyEarnedTasks += count;

    public void AddMoneyEarnedGifts(float count) => Model.MoneyEarnedGifts += count;

    public void AddMoneyEarnedAds(float count) => Model.MoneyEarnedAds += count;

    /// <summary>
    /// Separate from MoneyEarnedAds; adding here does not raise that counter.
    /// </summary>
    public void AddMoneyEarnedStuffsForAds(float count) => Model.MoneyEarnedStuffsForAds += count;

    public void AddMoneyEarnedBubbles(float count) => Model.MoneyEarnedBubbles += count;

    public void AddMoneyEarnedDonates(float count) => Model.MoneyEarnedDonates += count;

    public void AddMoneyEarnedSupplies(float count) => Model.MoneyEarnedSupplies += count;

    public void AddMoneyEarnedRelocation(float count) => Model.MoneyEarnedRelocation += count;

    public void AddMoneyEarnedShopGifts(float count) => Model.MoneyEarnedShopGifts += count;

    public void AddMoneyEarnedQA(float count) => Model.MoneyEarnedQA += count;

    /// <summary>
    /// Each gift counts as gold or as money, never both, so the number of all shop gifts is the sum
    /// of the two counters.
    /// </summary>
    public void AddShopGiftsCount(bool isGold)
    {
        if (isGold)
        {
            Model.ShopGiftsGoldCountArea++;
            Model.ShopGiftsGoldCountTotal++;
        }
        else
        {
            Model.ShopGiftsMoneyCountArea++;
            Model.ShopGiftsMoneyCountTotal++;
        }
    }

    /// <summary>
    /// Takes an amount, so several supplies bought together can be recorded in one call.
    /// </summary>
    public void AddSuppliesPurchasedCount(int count)
    {
        Model.SuppliesPurchasedCountArea += count;
        Model.SuppliesPurchasedCountTotal += count;
    }

    public void AddSuppliesForAdCount(int count)
    {
        Model.SuppliesForAdCountArea += count;
        Model.SuppliesForAdCountTotal += count;
    }

    /// <summary>One more ad watched, in the area, in total and at its placement.</summary>
    public void AddWatchedAd(EAdId id)
    {
        Model.WatchedAdsCountArea++;
        Model.WatchedAdsCountTotal++;
        // The first ad at a placement reads 0 and stores 1. ResetArea leaves this map alone, so
        // its counts run across areas.
        Model.AdWatchedCountMap[id] = GetWatchedAdCount(id) + 1;
    }

    /// <summary>The ads watched at the placement in total; 0 when none was.</summary>
    public int GetWatchedAdCount(EAdId id) => Model.AdWatchedCountMap.GetValueOrDefault(id);

    /// <summary>
    /// Count is the number of calls and Money their sum: rewards of 50 and 30 for one type give a
    /// Count of 2 and Money of 80.
    /// </summary>
    public void AddTaskMoneyReward(ETaskType type, float money)
    {
        // The first reward of a type adds its entry, and the assignment inside the Add call leaves
        // data on that same entry for the lines below. This relies on TasksMoneyData being a
        // class; with a struct they would change a copy.
        if (!Model.TasksMoneyRewardMap.TryGetValue(type, out var data)) Model.TasksMoneyRewardMap.Add(type, data = new TasksMoneyData());
        data.Count++;
        data.Money += money;
    }

    /// <summary>
    /// Gold rewards have their own map and count, so a task that pays both money and gold needs a
    /// call to each method.
    /// </summary>
    public void AddTaskGoldReward(ETaskType type, int gold)
    {
        if (!Model.TasksGoldRewardMap.TryGetValue(type, out var data)) Model.TasksGoldRewardMap.Add(type, data = new TasksGoldData());
        data.Count++;
        data.Gold += gold;
    }

    /// <summary>
    /// A supply not yet in the map starts from 0, so 30 and then 45 seconds give 75.
    /// </summary>
    public void AddSuppliesDuration(ESupplyId id, float secs) =>
        Model.SuppliesDurationAreaMap[id] = Model.SuppliesDurationAreaMap.GetValueOrDefault(id) + secs;

    /// <summary>
    /// Touches only this supply's entry; MoneyEarnedSupplies and MoneyEarnedArea have their own
    /// methods.
    /// </summary>
    public void AddSuppliesMoneyReward(ESupplyId id, float money)
    {
        if (!Model.SuppliesRewardAreaMap.TryGetValue(id, out var data)) Model.SuppliesRewardAreaMap.Add(id, data = new SuppliesRewardData());
        data.Count++;
        data.Money += money;
    }

    /// <summary>Starts counting the current area: every area counter and map empty, the totals kept.</summary>
    public void ResetArea()
    {
        // Throws here with the report off, before anything is changed.
        var model = Model;
        model.ReportArea = _areaService.Area;
        // The fields are zeroed one by one, so a new area counter in the record needs its own line
        // here or it will carry over into the next area.
        model.GiftsCountArea = 0;
        model.SubsRewardCountArea = 0;
        model.GoldSpentArea = 0;
        model.GoldEarnedArea = 0;
        model.GoldEarnedTasks = 0;
        model.GoldEarnedAds = 0;
        model.GoldEarnedBubbles = 0;
        model.GoldEarnedDonates = 0;
        model.GoldEarnedShopGifts = 0;
        model.MoneyEarnedArea = 0;
        model.MoneyEarnedPassive = 0;
        model.MoneyEarnedTapHold = 0;
        model.MoneyEarnedSubs = 0;
        model.MoneyEarnedTasks = 0;
        model.MoneyEarnedGifts = 0;
        model.MoneyEarnedAds = 0;
        model.MoneyEarnedStuffsForAds = 0;
        model.MoneyEarnedBubbles = 0;
        model.MoneyEarnedDonates = 0;
        model.MoneyEarnedSupplies = 0;
        model.MoneyEarnedRelocation = 0;
        model.MoneyEarnedShopGifts = 0;
        model.MoneyEarnedQA = 0;
        // From here on, the counters that have a total partner lose only their area half.
        model.ShopGiftsMoneyCountArea = 0;
        model.ShopGiftsGoldCountArea = 0;
        model.SuppliesPurchasedCountArea = 0;
        model.SuppliesForAdCountArea = 0;
        model.WatchedAdsCountArea = 0;
        model.DonatedUsdArea = 0;
        model.MoneyBubbleCaughtAreaCount = 0;
        model.CompletedTasksCountArea = 0;
        // Clearing keeps the same dictionary objects, so views handed out earlier stay attached to
        // the record. AdWatchedCountMap is not among them because it holds totals.
        model.TasksMoneyRewardMap.Clear();
        model.TasksGoldRewardMap.Clear();
        model.SuppliesDurationAreaMap.Clear();
        model.SuppliesRewardAreaMap.Clear();
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        if (!IsReportOn)
        {
            // Drops the saved totals as well, so switching the report on again later starts from a
            // new record.
            models.QA = null;
            return;
        }
        // Fetched before the record is made, because a new record is stamped with the current
        // area.
        _areaService = services.GetWithLazyInit<AreaService>();
        // An existing record is kept as it is, its ReportArea included. If it was saved for area 2
        // and the current area is 3, it still says 2 until ResetArea is called.
        models.QA ??= new ModelQA { ReportArea = _areaService.Area };
        _modelQa = models.QA;
    }

    /// <summary>
    /// The single gate to the record. It also throws, with the same message, when a member is used
    /// before InitImpl has run.
    /// </summary>
    private ModelQA Model => _modelQa ?? throw new InvalidOperationException("the QA report is off");
}
