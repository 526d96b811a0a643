/*
 * Translates three kinds of opening signal into one kind of report, a screen type with an optional
 * product. General screens are recognised by their class, while purchase offers and shop tabs
 * arrive through signals of their own that say what was opened. Run goes through the three signals
 * one after another, so reports are grouped by signal and not by the order of opening.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Settings;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The screens opened: the area screen, the settings, the gold shop and both no-ads offers, then the purchase
/// offers' screens with their product, then the boosters shop's tabs.
/// </summary>
public sealed class AnalyticsScreensSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferScreenShownEvent> _offerScreenShownEvent = null!;
    [MivoConsume] private MivoSignal<BoostersShopTabShownEvent> _tabShownEvent = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData) => _manager = ((IContextForSystems)initData).AnalyticsManager;

    public void Run()
    {
        foreach (ref var shown in _screenShownEvent)
        {
            var type = shown.ScreenType;
            // Exact type comparison: a screen not listed here, or a class derived from a listed
            // one, is passed over without a report. A new screen has to be added to this chain to
            // be reported.
            if (type == typeof(UiAreaScreen)) _manager.LogScreenOpened(EScreenType.Area);
            else if (type == typeof(UiSettingsScreen)) _manager.LogScreenOpened(EScreenType.Settings);
            else if (type == typeof(UiDonateShopScreen)) _manager.LogScreenOpened(EScreenType.Donates);
            else if (type == typeof(UiNoAdsFullScreen)) _manager.LogScreenOpened(EScreenType.Offer, EDonateId.NoAdsFull);
            else if (type == typeof(UiNoAdsInterScreen)) _manager.LogScreenOpened(EScreenType.Offer, EDonateId.NoAdsInter);
        }
        foreach (ref var offer in _offerScreenShownEvent) _manager.LogScreenOpened(EScreenType.Offer, offer.Desc.DonateId);
        // The boosters shop has no entry of its own: each tab is reported as a separate screen.
        foreach (ref var tab in _tabShownEvent) _manager.LogScreenOpened(tab.IsSupplies ? EScreenType.Supplies : EScreenType.Upgrades);
    }
}
