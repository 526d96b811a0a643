/*
 * Presents the fireboost offer and turns the player's choice into signals. Code outside the screen
 * sets the reward and the no-ads state, which stay as last set because showing the screen resets
 * neither. Taking the boost for free adds an accept command, closing adds a hide command and a
 * denied event, and the ad route is left to AdButton. InitScreen must run first, since the tap
 * handlers use the signals it fetches.
 */
using System.Globalization;
using Engine.Localization;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// The fireboost offer: its multiplier and seconds, the watch-ad button or, with the no-ads product (and for the
/// first, free fireboost), the take-free button, and close, which declines the offer.
/// </summary>
public sealed class UiAdFireboostScreen : UiScreenBase
{
    public const string MultVariable = "MULT";
    public const string SecsVariable = "SECS";

    private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private MivoSignal<AdOfferAcceptWithoutAdCmd> _acceptWithoutAdCmd = null!;
    private MivoSignal<AdOfferDeniedEvent> _deniedEvent = null!;

    /// <summary>The offer text, with the string variables "MULT" and "SECS"; authored.</summary>
    public LocalizedText TextLocalize { get; set; } = null!;

    public UiAdButton AdButton { get; set; } = null!;

    public UiButton TakeFreeButton { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    public UiNoAdsFullBanner NoAdsFullBanner { get; set; } = null!;

    /// <summary>Shows the ad button or the take-free button; authored.</summary>
    public UiNoAdsSwitcher NoAdsSwitcher { get; set; } = new();

    /// <summary>
    /// The purchase alone decides which button shows, while the banner also needs the product to be
    /// available. Available but not bought gives the ad button with the banner; bought gives the
    /// take-free button and no banner, whatever the first flag says.
    /// </summary>
    public void SetNoAdsState(bool isNoAdsAvailable, bool isNoAdsPurchased)
    {
        NoAdsSwitcher.SetState(isNoAdsPurchased);
        NoAdsFullBanner.SetVisible(isNoAdsAvailable && !isNoAdsPurchased);
    }

    public void SetReward(float mult, float duration)
    {
        // F0 rounds to a whole number for display only: a duration of 29.6 reads as 30, and a
        // multiplier of 1.6 as 2.
        TextLocalize.SetString(MultVariable, mult.ToString("F0", CultureInfo.CurrentCulture));
        TextLocalize.SetString(SecsVariable, duration.ToString("F0", CultureInfo.CurrentCulture));
    }

    protected override void InitScreen(IContextForUi context)
    {
        _hideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        _acceptWithoutAdCmd = context.MivoSignals.Get<AdOfferAcceptWithoutAdCmd>();
        _deniedEvent = context.MivoSignals.Get<AdOfferDeniedEvent>();
        NoAdsFullBanner.Init(context);
        AdButton.Init(context, EAdId.AdFireboost, null);
        TakeFreeButton.Init(context);
        TakeFreeButton.UpdateOnClick(OnTakeFree);
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnClose);
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
    }

    /// <summary>
    /// Runs however the screen comes to be hidden, so the ad button learns of it even without a tap
    /// on close.
    /// </summary>
    protected override void OnPreHide() => AdButton.OnScreenClosed();

    /// <summary>
    /// Only accepts the offer; unlike OnClose it adds no hide command. The id is an EAdId here,
    /// whereas the denied event takes an EOfferId.
    /// </summary>
    private void OnTakeFree() => _acceptWithoutAdCmd.Add().Id = EAdId.AdFireboost;

    /// <summary>
    /// The one place in this screen that declines the offer, so a hide started elsewhere raises no
    /// denied event from here.
    /// </summary>
    private void OnClose()
    {
        _hideCmd.Add().ScreenType = typeof(UiAdFireboostScreen);
        _deniedEvent.Add().Id = EOfferId.AdFireboost;
    }
}
