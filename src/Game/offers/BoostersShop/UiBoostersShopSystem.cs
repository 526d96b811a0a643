using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>
/// Keeps the shop button's badge at the count of what the gold buys, opens the boosters shop on its upgrades tab,
/// scrolled to the first affordable upgrade, switches the tabs on the tab buttons' commands and raises
/// <see cref="BoostersShopTabShownEvent"/> for every tab shown.
/// </summary>
public sealed class UiBoostersShopSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<BoostersShopTabSwitchCmd> _tabSwitchCmd = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce] private MivoSignal<BoostersShopTabShownEvent> _tabShownEvent = null!;
    private UpgradesService _upgradesService = null!;
    private SuppliesService _suppliesService = null!;
    private UiBoostersShopButton _button = null!;
    private UiBoostersShopScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _upgradesService = context.Services.Get<UpgradesService>();
        _suppliesService = context.Services.Get<SuppliesService>();
        _button = context.Ui.MainPanels.BotPanel.BoostersShopButton;
        _screen = context.Ui.Get<UiBoostersShopScreen>();
        UpdateBadge();
    }

    public void Run()
    {
        if (!_goldChangedEvent.IsEmpty) UpdateBadge();
        if (_screenShownEvent.IsShown<UiBoostersShopScreen>())
        {
            _screen.ShowUpgradesTab();
            if (_upgradesService.TryGetFistPurchaseReady(out var id)) _screen.ScrollUpgradesTo(id);
            _tabShownEvent.Add().IsSupplies = false;
        }
        foreach (ref var cmd in _tabSwitchCmd)
        {
            if (cmd.IsSupplies) _screen.ShowSuppliesTab();
            else _screen.ShowUpgradesTab();
            _tabShownEvent.Add().IsSupplies = cmd.IsSupplies;
        }
    }

    /// <summary>Affordable upgrades below their maximum and supplies whose single price the gold covers.</summary>
    private void UpdateBadge() =>
        _button.SetIndicatorValue(_upgradesService.GetPurchaseReadyCount() + _suppliesService.GetPurchaseReadyCount());
}
