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
/// Opens the boosters shop on its upgrades tab, scrolled to the first affordable upgrade, switches the tabs on the
/// tab buttons' commands and raises <see cref="BoostersShopTabShownEvent"/> for every tab shown.
/// </summary>
public sealed class UiBoostersShopSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<BoostersShopTabSwitchCmd> _tabSwitchCmd = null!;
    [MivoProduce] private MivoSignal<BoostersShopTabShownEvent> _tabShownEvent = null!;
    private UpgradesService _upgradesService = null!;
    private SuppliesService _suppliesService = null!;
    private UiBoostersShopScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _upgradesService = context.Services.Get<UpgradesService>();
        _suppliesService = context.Services.Get<SuppliesService>();
        _screen = context.Ui.Get<UiBoostersShopScreen>();
    }

    public void Run()
    {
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
}
