/*
 * Handles the piggy bank's purchase and its gradual filling, while GoldService owns the balance
 * and the cap. Run deals with applied purchases first, then passes bought levels and upgrades to
 * CountPurchases, which turns them into whole fills and carries the remainder over. Fill draws the
 * gold for those fills and adds it in one go.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Gold;

/// <summary>
/// Resets the piggy bank when its purchase was applied in this run, and fills it with gold every so many bought
/// stuff levels and upgrades; a full piggy bank counts nothing, and the free raises of a relocation count nothing.
/// </summary>
public sealed class PiggySystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    [MivoProduce] private MivoSignal<PiggyPurchasedEvent> _piggyPurchasedEvent = null!;
    [MivoProduce] private MivoSignal<PiggyGoldChangedEvent> _piggyGoldChangedEvent = null!;
    private GoldService _goldService = null!;
    private AreaService _areaService = null!;
    private ConfigDonates.ConfigPiggy _configPiggy = null!;
    private IRandomSource _random = null!;
    /// <summary>
    /// Purchases counted since the last fill. It lives only in this object, so a new instance
    /// starts again from 0.
    /// </summary>
    private int _fillCounter;
    private int _cachedChancesArea = -1;
    private float[]? _cachedChances;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _goldService = context.Services.Get<GoldService>();
        _areaService = context.Services.Get<AreaService>();
        _configPiggy = context.Configs.Donates.Piggy;
        _random = context.Random;
    }

    public void Run()
    {
        foreach (ref var applied in _rewardAppliedEvent)
        {
            if (applied.SourceDonateId != EDonateId.ShopPiggy) continue;
            ref var purchased = ref _piggyPurchasedEvent.Add();
            // Number and content are read before the reset below, which raises the number and puts
            // the base back to its starting amount.
            purchased.Number = _goldService.PiggyNumber;
            purchased.ContainedGold = _goldService.GoldInPiggyTotal;
            _goldService.ResetPiggyAndMoveToNextNumber(_piggyGoldChangedEvent);
        }
        // Placed after the loop above, so a piggy purchase applied in the same run as a relocation
        // is still handled; the purchase signals of that run are skipped.
        if (!_areaRelocatedEvent.IsEmpty) return;
        // One signal can cover several levels: going from 3 to 8 counts as 5 purchases.
        foreach (ref var purchased in _stuffPurchasedEvent) CountPurchases(purchased.LvlAfter - purchased.LvlBefore);
        for (var i = 0; i < _upgradePurchasedEvent.Count; i++) CountPurchases(1);
    }

    /// <summary>
    /// With 10 purchases between fills, a counter of 7 and 25 new ones, the sum of 32 gives 3 fills
    /// and leaves 2. While the piggy bank is full the counter stands still and keeps its remainder.
    /// </summary>
    private void CountPurchases(int count)
    {
        if (_goldService.IsPiggyFull) return;
        var between = _configPiggy.PurchsBetweenFill;
        // An interval of zero or less turns filling off and also keeps the division below from
        // failing.
        if (between <= 0) return;
        _fillCounter += count;
        var fills = _fillCounter / between;
        _fillCounter %= between;
        if (fills >= 1) Fill(fills);
    }

    /// <summary>
    /// Each fill is a separate weighted draw. The configuration needs an entry for the current
    /// area.
    /// </summary>
    private void Fill(int count)
    {
        var area = _areaService.Area;
        var pairs = _configPiggy.FillGoldsAndChancesByArea[area].GoldAndChancePairs;
        // The chances are copied out once per area, because the draw takes a plain array; their
        // order must match the pairs, since the drawn index is used on both.
        if (_cachedChances == null || _cachedChancesArea != area)
        {
            _cachedChances = new float[pairs.Length];
            for (var i = 0; i < pairs.Length; i++) _cachedChances[i] = pairs[i].Chance;
            _cachedChancesArea = area;
        }
        var sum = 0;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[RandomHelper.GetRandomIdxByChances(_random, _cachedChances)];
            // A pair of 5 gold with 2 extra per number adds 5 + 2 * 3 = 11 for piggy bank number
            // 3.
            sum += pair.Gold + _configPiggy.FillExtraGoldPerNumber * _goldService.PiggyNumber;
        }
        // Adding the sum once raises at most one change event for all the fills; gold above the
        // maximum is dropped there.
        _goldService.AddGoldToPiggy(sum, _piggyGoldChangedEvent);
    }
}
