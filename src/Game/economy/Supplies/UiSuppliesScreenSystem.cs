/*
 * Copies stock, prices, readiness and info from SuppliesService and the config into the shop's
 * supply rows. Init fills each row once. Run then treats three cases in order: an area change,
 * which counts even while the shop is closed, the shop opening, which refreshes the rows, and
 * single signals while it is shown.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// Keeps the supply rows of the boosters shop in step: everything when the shop opens; while it is shown, the stock
/// of bought and applied supplies, prices and readiness on a mode switch and readiness on a gold change. The
/// rewinds' info follows the area, whose index grows their value.
/// </summary>
public sealed class UiSuppliesScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<SupplyPurchasedEvent> _purchasedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyAppliedEvent> _appliedEvent = null!;
    [MivoConsume] private MivoSignal<SuppliesBulkModeSwitchedEvent> _bulkSwitchedEvent = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    private ConfigSupplies _configSupplies = null!;
    private SuppliesService _suppliesService = null!;
    private UiBoostersShopScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configSupplies = context.Configs.Supplies;
        _suppliesService = context.Services.Get<SuppliesService>();
        _screen = context.Ui.Get<UiBoostersShopScreen>();
        for (var i = 0; i < _configSupplies.Count; i++)
        {
            var id = (ESupplyId)i;
            var row = _screen.GetSupply(id);
            row.SetCost(_suppliesService.GetCurrentCost(id));
            row.SetHaveCount(_suppliesService.GetCount(id));
            row.SetPurchaseReadyState(_suppliesService.IsPurchaseCurrentReady(id));
            UpdateInfo(id);
        }
    }

    public void Run()
    {
        // Handled before the visibility checks because opening the shop does not rewrite the info;
        // a move made while it is closed would otherwise leave old rewind values.
        if (!_areaRelocatedEvent.IsEmpty)
        {
            // Relies on the three rewinds having consecutive enum values, 4 to 6.
            for (var id = ESupplyId.Rewind0; id <= ESupplyId.Rewind2; id++) UpdateInfo(id);
        }
        if (_screenShownEvent.IsShown<UiBoostersShopScreen>())
        {
            for (var i = 0; i < _configSupplies.Count; i++)
            {
                UpdateCount((ESupplyId)i);
                UpdateReadinessAndCost((ESupplyId)i);
            }
            _screen.SetSuppliesBulkMode(_suppliesService.IsBulkPurchaseMode);
            // The rows were just read from the service, so this run's remaining signals need no
            // handling of their own.
            return;
        }
        // Signals that arrive while the shop is hidden can be dropped, since opening reads the
        // current state again.
        if (!_screen.IsShown) return;
        foreach (ref var purchased in _purchasedEvent) UpdateCount(purchased.Id);
        // Applying may follow a use that took one from stock. The count is read anew rather than
        // reduced, so a supply applied without touching the stock still shows correctly.
        foreach (ref var applied in _appliedEvent) UpdateCount(applied.Id);
        // A mode switch already recomputes readiness from the current gold, so a gold change in
        // the same run needs no second pass.
        if (!_bulkSwitchedEvent.IsEmpty)
        {
            for (var i = 0; i < _configSupplies.Count; i++) UpdateReadinessAndCost((ESupplyId)i);
            _screen.SetSuppliesBulkMode(_suppliesService.IsBulkPurchaseMode);
        }
        else if (!_goldChangedEvent.IsEmpty)
        {
            for (var i = 0; i < _configSupplies.Count; i++)
            {
                var id = (ESupplyId)i;
                // Gold affects only whether a price is covered, not the price, so the cost is left
                // alone.
                _screen.GetSupply(id).SetPurchaseReadyState(_suppliesService.IsPurchaseCurrentReady(id));
            }
        }
    }

    private void UpdateCount(ESupplyId id) => _screen.GetSupply(id).SetHaveCount(_suppliesService.GetCount(id));

    private void UpdateReadinessAndCost(ESupplyId id)
    {
        var row = _screen.GetSupply(id);
        row.SetPurchaseReadyState(_suppliesService.IsPurchaseCurrentReady(id));
        row.SetCost(_suppliesService.GetCurrentCost(id));
    }

    /// <summary>Timed supplies show their duration and configured strength; rewinds their share at the current area.</summary>
    private void UpdateInfo(ESupplyId id)
    {
        // Rewinds pass 0 as duration since they pay at once. Their share grows with the area:
        // value 0.1 and step 0.05 at area index 2 give 0.2.
        var isRewind = id is ESupplyId.Rewind0 or ESupplyId.Rewind1 or ESupplyId.Rewind2;
        var config = _configSupplies.Get(id);
        _screen.GetSupply(id).SetInfo(isRewind ? 0f : config.DurationSecs, isRewind ? _suppliesService.GetValueForShop(id) : config.Value);
    }
}
