/*
 * Turns economy signals into calls on QAReportService, which holds the counters, and triggers the
 * report when the area changes. Init reads the report switch and fetches the other services only
 * if it is on; Run then works through the signals on each call. The Count methods pick the counter
 * from a signal's source, offer, slot or id. A relocation signal ends the run with WriteReport and
 * then ResetArea, in that order, because the report reads the counters that the reset starts
 * afresh.
 */
using System.Text;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Qa.Report;

/// <summary>
/// With the QA report on, counts the area's rewards, gold and money by source, ads, supplies, tasks and bubbles
/// from the economy's signals, and at a relocation writes the report of the area just left to the log and starts
/// counting the new one.
/// </summary>
public sealed partial class QAReportSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<AdStuffAppliedEvent> _adStuffAppliedEvent = null!;
    [MivoConsume] private MivoSignal<TaskRewardTakenEvent> _taskRewardTakenEvent = null!;
    [MivoConsume] private MivoSignal<SupplyPurchasedEvent> _supplyPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyAppliedEvent> _supplyAppliedEvent = null!;
    [MivoConsume] private MivoSignal<MoneyBubbleTakenEvent> _moneyBubbleTakenEvent = null!;
    [MivoConsume] private MivoSignal<TaskCompletedEvent> _taskCompletedEvent = null!;
    [MivoConsume] private MivoSignal<AdWatchedEvent> _adWatchedEvent = null!;
    [MivoConsume] private MivoSignal<DonateStatusEvent> _donateStatusEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    /// <summary>
    /// Copied from IsReportOn once, so a later change of that switch has no effect here until Init
    /// runs again. While it is false, Run must stop at its first check, since the builder and the
    /// other services are not set.
    /// </summary>
    private bool _shouldRun;
    private StringBuilder? _sb;
    private ConfigDonatesProducts _configDonatesProducts = null!;
    private ConfigDonates _configDonates = null!;
    private QAReportService _report = null!;
    private TimeService _timeService = null!;
    private UpgradesService _upgradesService = null!;
    private AreaService _areaService = null!;
    private TasksService _tasksService = null!;
    private StuffsCostService _stuffsCostService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        // The init data must also implement IContextForSystems; another type makes this cast
        // throw.
        var context = (IContextForSystems)initData;
        // Fetched ahead of the other services because the switch that decides whether they are
        // needed lives on it.
        _report = context.Services.Get<QAReportService>();
        _shouldRun = _report.IsReportOn;
        if (!_shouldRun) return;
        _sb = new StringBuilder();
        _configDonatesProducts = context.Configs.DonatesProducts;
        _configDonates = context.Configs.Donates;
        _timeService = context.Services.Get<TimeService>();
        _upgradesService = context.Services.Get<UpgradesService>();
        _areaService = context.Services.Get<AreaService>();
        _tasksService = context.Services.Get<TasksService>();
        _stuffsCostService = context.Services.Get<StuffsCostService>();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        // The counting loops come before the relocation check, so signals present in the same run
        // as the move are still booked to the area being left.
        foreach (ref var applied in _rewardAppliedEvent) CountReward(ref applied);
        foreach (ref var gold in _goldChangedEvent) CountGold(gold.Delta, gold.Source);
        foreach (ref var money in _moneyChangedEvent)
        {
            // Only gains count as income; a zero or negative change is dropped here, so CountMoney
            // can take its delta as positive.
            if (money.Delta > 0f) CountMoney(money.Delta, money.Source);
        }
        foreach (ref var adStuff in _adStuffAppliedEvent) CountStuffForAd(adStuff.LvlBefore, adStuff.LvlAfter);
        foreach (ref var taken in _taskRewardTakenEvent) CountTaskReward(taken.Slot);
        // One signal can cover several supplies: a Count of 3 adds 3, whereas the bubble and task
        // loops below make one call per signal.
        foreach (ref var purchased in _supplyPurchasedEvent) _report.AddSuppliesPurchasedCount(purchased.Count);
        foreach (ref var supply in _supplyAppliedEvent) CountSupplyApplied(supply.Id, supply.Value);
        foreach (ref var _ in _moneyBubbleTakenEvent) _report.AddMoneyBubbleCaught();
        foreach (ref var _ in _taskCompletedEvent) _report.AddCompletedTask();
        foreach (ref var ad in _adWatchedEvent) _report.AddWatchedAd(ad.Id);
        foreach (ref var status in _donateStatusEvent)
        {
            // Only a finished donate with a known fallback price adds to the sum; other states and
            // unknown products are skipped. The amount comes from the products config, not from
            // the signal.
            if (status.Status == DonateStatusEvent.EStatus.Done && _configDonatesProducts.TryGetFallbackPriceUsd(status.Id, out var usd))
                _report.AddDonateUsd((float)usd);
        }
        // Tests for presence only, so several relocation signals in one run still give one report.
        if (_areaRelocatedEvent.IsEmpty) return;
        WriteReport();
        _report.ResetArea();
    }

    /// <summary>
    /// The first match wins, so a reward is counted under one heading at most. A reward from the
    /// supply ad that is not a RewardSupplyFixed counts nothing: it does not go on to the source
    /// checks.
    /// </summary>
    private void CountReward(ref RewardAppliedEvent applied)
    {
        if (applied.SourceOfferId == EOfferId.Gift) _report.AddGiftsCount();
        else if (applied.SourceAdId == EAdId.AdSupply)
        {
            if (applied.Reward is RewardSupplyFixed supply) _report.AddSuppliesForAdCount(supply.Count);
        }
        else if (applied.Source == ESource.ShopGiftMoney) _report.AddShopGiftsCount(isGold: false);
        else if (applied.Source == ESource.ShopGiftGold) _report.AddShopGiftsCount(isGold: true);
        else if (applied.Source == ESource.SubsStageReward) _report.AddSubsRewardCount();
    }

    /// <summary>
    /// Splits a change by its sign: -30 is booked as 30 spent, whatever the source, while +30 goes
    /// to the earned total and then to the counter of its source.
    /// </summary>
    private void CountGold(int delta, ESource source)
    {
        if (delta < 0)
        {
            _report.AddGoldSpent(-delta);
            return;
        }
        _report.AddGoldEarned(delta);
        switch (source)
        {
            case ESource.Task: _report.AddGoldEarnedTasks(delta); break;
            case ESource.Ad: _report.AddGoldEarnedAds(delta); break;
            case ESource.Donate: _report.AddGoldEarnedDonates(delta); break;
            case ESource.MoneyBubble: _report.AddGoldEarnedBubbles(delta); break;
            case ESource.ShopGiftGold: _report.AddGoldEarnedShopGifts(delta); break;
        }
    }

    /// <summary>
    /// Books a gain to the total and to its source, which lets the report show shares: 50 from
    /// ESource.Task adds 50 to each. A source without a case reaches the total only, so a new one
    /// needs a case here and a row in WriteReport.
    /// </summary>
    private void CountMoney(float delta, ESource source)
    {
        _report.AddMoneyEarned(delta);
        switch (source)
        {
            case ESource.Passive: _report.AddMoneyEarnedPassive(delta); break;
            case ESource.TapHold: _report.AddMoneyEarnedTapHold(delta); break;
            case ESource.SubsStageReward: _report.AddMoneyEarnedSubs(delta); break;
            case ESource.Task: _report.AddMoneyEarnedTasks(delta); break;
            case ESource.Gift: _report.AddMoneyEarnedGifts(delta); break;
            case ESource.Ad: _report.AddMoneyEarnedAds(delta); break;
            case ESource.MoneyBubble: _report.AddMoneyEarnedBubbles(delta); break;
            case ESource.Donate: _report.AddMoneyEarnedDonates(delta); break;
            case ESource.Supplies: _report.AddMoneyEarnedSupplies(delta); break;
            case ESource.Relocation: _report.AddMoneyEarnedRelocation(delta); break;
            case ESource.ShopGiftMoney: _report.AddMoneyEarnedShopGifts(delta); break;
            case ESource.QA: _report.AddMoneyEarnedQA(delta); break;
        }
    }

    /// <summary>The levels an ad granted, valued at what they would have cost.</summary>
    private void CountStuffForAd(int lvlBefore, int lvlAfter)
    {
        var cost = 0f;
        // Starts one above the old level, which was already owned: going from 3 to 5 adds the
        // costs of levels 4 and 5. Equal levels add 0.
        for (var lvl = lvlBefore + 1; lvl <= lvlAfter; lvl++) cost += _stuffsCostService.GetLvlCost(lvl);
        _report.AddMoneyEarnedStuffsForAds(cost);
    }

    /// <summary>
    /// Only the slot is taken from the signal; reward and type are looked up now, so the slot must
    /// still describe the rewarded task when Run gets here.
    /// </summary>
    private void CountTaskReward(int slot)
    {
        _tasksService.GetRewardUpgraded(slot, out var isGold, out var money, out var gold);
        var type = _tasksService.GetTaskType(slot);
        if (isGold) _report.AddTaskGoldReward(type, gold);
        else _report.AddTaskMoneyReward(type, money);
    }

    /// <summary>
    /// What the value means depends on the id: seconds for the four timed boosts, money for the
    /// three rewinds. Other ids are ignored.
    /// </summary>
    private void CountSupplyApplied(ESupplyId id, float value)
    {
        switch (id)
        {
            case ESupplyId.UnlimitedHold or ESupplyId.TapIncomeBoost or ESupplyId.PassiveIncomeBoost or ESupplyId.Fireboost:
                _report.AddSuppliesDuration(id, value);
                break;
            case ESupplyId.Rewind0 or ESupplyId.Rewind1 or ESupplyId.Rewind2:
                _report.AddSuppliesMoneyReward(id, value);
                break;
        }
    }
}
