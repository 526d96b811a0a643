using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>The screens opened: the area screen, the gold shop, then the boosters shop's tabs.</summary>
public sealed class AnalyticsScreensSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<BoostersShopTabShownEvent> _tabShownEvent = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData) => _manager = ((IContextForSystems)initData).AnalyticsManager;

    public void Run()
    {
        foreach (ref var shown in _screenShownEvent)
        {
            if (shown.ScreenType == typeof(UiAreaScreen)) _manager.LogScreenOpened(EScreenType.Area);
            else if (shown.ScreenType == typeof(UiDonateShopScreen)) _manager.LogScreenOpened(EScreenType.Donates);
        }
        foreach (ref var tab in _tabShownEvent) _manager.LogScreenOpened(tab.IsSupplies ? EScreenType.Supplies : EScreenType.Upgrades);
    }
}
