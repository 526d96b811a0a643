using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>
/// A short ad offer's screen: its reward, the watch-ad button or, with the no-ads product, the take-free button,
/// and close, which declines the offer.
/// </summary>
public abstract class UiAdOfferScreenBase : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<AdOfferAcceptWithoutAdCmd> _acceptWithoutAdCmd = null!;
    private MivoSignal<AdOfferDeniedEvent> _deniedEvent = null!;

    public UiAdButton AdButton { get; set; } = null!;

    public UiButton TakeFreeButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiNoAdsFullBanner NoAdsFullBanner { get; set; } = null!;

    /// <summary>Shows the ad button or the take-free button; authored.</summary>
    public UiNoAdsSwitcher NoAdsSwitcher { get; set; } = new();

    /// <summary>The placement of the screen's ad and take-free buttons.</summary>
    public abstract EAdId AdId { get; }

    /// <summary>The offer a close declines.</summary>
    public abstract EOfferId OfferId { get; }

    public void SetNoAdsState(bool isNoAdsAvailable, bool isNoAdsPurchased)
    {
        NoAdsSwitcher.SetState(isNoAdsPurchased);
        NoAdsFullBanner.SetVisible(isNoAdsAvailable && !isNoAdsPurchased);
    }

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _acceptWithoutAdCmd = context.MivoSignals.Get<AdOfferAcceptWithoutAdCmd>();
        _deniedEvent = context.MivoSignals.Get<AdOfferDeniedEvent>();
        NoAdsFullBanner.Init(context);
        AdButton.Init(context, AdId, null);
        TakeFreeButton.Init(context);
        TakeFreeButton.UpdateOnClick(() => _acceptWithoutAdCmd.Add().Id = AdId);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnClose);
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide() => AdButton.OnScreenClosed();

    private void OnClose()
    {
        _hideCmd.Add().ScreenType = GetType();
        _deniedEvent.Add().Id = OfferId;
    }
}
