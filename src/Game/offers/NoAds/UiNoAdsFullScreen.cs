/*
 * Holds the offer view of the full no-ads product, with two buy buttons of which a state group
 * picks one. The view decides neither price nor time: UiNoAdsFullScreenSystem pushes them in
 * through SetData, the two state setters and SetTimer. InitScreen readies the controls and starts
 * in the discount state, and the show and hide hooks go to both buttons, whichever is picked.
 */
using Engine.Localization;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Texts;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;
using IdleTycoon.Ui.States;
using IdleTycoon.Ui.Timers;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// The full no-ads product's offer at its discount or its full price, with the time left of that price. It
/// switches its own object off when it initialises and nothing switches it on again, so it never shows anything.
/// </summary>
public sealed class UiNoAdsFullScreen : UiScreenBase
{
    public const string DiscountVariable = "VAL";
    public const string TimerPrefixKey = "donate_offer_timer_prefix";

    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>
    /// The numbers are used as the state group's index, so they must match the order of the state
    /// names that UiNoAdsScreensBuilder.BuildFull passes to the group.
    /// </summary>
    public enum EState
    {
        Discount = 0,
        Full = 1,
    }

    /// <summary>Authored.</summary>
    public UiTimer Timer { get; set; } = null!;

    /// <summary>Authored.</summary>
    public LocalizedText DiscountLocalize { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButtonDiscount { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButtonFull { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    /// <summary>Shows <see cref="EState"/>; authored.</summary>
    public StateGroup DonateButtonStateGroup { get; set; } = null!;

    public void SetData(EDonateId discountId, EDonateId fullId, float discount)
    {
        DonateButtonDiscount.SetId(discountId, discount);
        DonateButtonFull.SetId(fullId, 0f);
        // The discount is a fraction: 0.25 times 100 is formatted without decimals, giving the
        // text "25". The full-price button above gets a discount of 0 instead.
        DiscountLocalize.SetString(DiscountVariable, (discount * 100f).ToString("F0", GameCulture.Culture));
    }

    public void SetDiscountSate() => DonateButtonStateGroup.State = (int)EState.Discount;

    public void SetFullSate() => DonateButtonStateGroup.State = (int)EState.Full;

    public void SetTimer(float secsLeft) => Timer.ChangeTo(secsLeft);

    protected override void InitScreen(IContextForUi context)
    {
        SceneObject.SetActiveSafe(false);
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        // The task is discarded, not awaited, so the buttons below are initialised without waiting
        // for the timer's localized setup to finish.
        _ = InitTimer(context);
        DonateButtonDiscount.Init(context);
        DonateButtonFull.Init(context);
        CloseButton.Init(context);
        // A tap only adds a hide command that names this screen's type; the handler does not hide
        // the object itself.
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiNoAdsFullScreen));
        SetDiscountSate();
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow()
    {
        DonateButtonDiscount.OnScreenShown();
        DonateButtonFull.OnScreenShown();
    }

    protected override void OnPreHide()
    {
        DonateButtonDiscount.OnScreenHidden();
        DonateButtonFull.OnScreenHidden();
    }

    private Task InitTimer(IContextForUi context) => Timer.InitLocalized(context.Assets.UseAnimatedTimers, Runtime.Localization, TimerPrefixKey);
}
