/*
 * Follows supplies from purchase to use. Purchases update the counters in AnalyticsService before
 * being reported, so the figures sent include the purchase itself; uses are passed on without
 * counting.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Supplies bought (counted per supply and in total) and supplies put to use.</summary>
public sealed class AnalyticsSuppliesSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SupplyPurchasedEvent> _supplyPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyUsedEvent> _supplyUsedEvent = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        foreach (ref var purchased in _supplyPurchasedEvent)
        {
            // Must come before the report, which reads both counters back.
            _analytics.AddSupplyPurchase(purchased.Id, purchased.Count);
            // One report covers the whole purchase, however many pieces it held. The last argument
            // tells a purchase of several pieces from a single one.
            _manager.LogSupplyPurchased(purchased.Id, _analytics.GetSupplyPurchasesCount(purchased.Id), _analytics.SuppliesPurchasesCountTotal,
                purchased.Count > 1);
        }
        foreach (ref var used in _supplyUsedEvent) _manager.LogSupplyUseAfterPurchase(used.Id);
    }
}
