/*
 * Reports bulk mode switches for two independent features. The signals only tell Run that a switch
 * happened; the mode itself is read from the owning service, so the report shows the state at the
 * time Run executes.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>A switch of the stuffs' or the supplies' bulk mode, with the mode now on or off; once per kind and frame.</summary>
public sealed class AnalyticsBulkSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffsBulkModeSwitchedEvent> _stuffsSwitchedEvent = null!;
    [MivoConsume] private MivoSignal<SuppliesBulkModeSwitchedEvent> _suppliesSwitchedEvent = null!;
    private StuffsPurchaseReadyService _stuffs = null!;
    private SuppliesService _supplies = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _stuffs = context.Services.Get<StuffsPurchaseReadyService>();
        _supplies = context.Services.Get<SuppliesService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        // Being tested for emptiness and not looped over, two switches in one frame give a single
        // report with the final mode. The two kinds don't exclude each other, so one frame can
        // report both.
        if (!_stuffsSwitchedEvent.IsEmpty) _manager.LogBulkSwitcher(EBulkSwitchType.Stuffs, _stuffs.IsBulkMode);
        if (!_suppliesSwitchedEvent.IsEmpty) _manager.LogBulkSwitcher(EBulkSwitchType.Supplies, _supplies.IsBulkPurchaseMode);
    }
}
