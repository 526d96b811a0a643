/*
 * Holds the offer view of the no-interstitials product, with one buy button, a discount text and a
 * close button. UiNoAdsInterScreenSystem hands over the product and its discount through Set,
 * while InitScreen readies the buttons and the show and hide hooks are passed on to the buy
 * button.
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

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// The no-interstitials product's offer. It switches its own object off when it initialises and nothing switches it
/// on again, so it never shows anything.
/// </summary>
public sealed class UiNoAdsInterScreen : UiScreenBase
{
    public const string DiscountVariable = "VAL";

    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public LocalizedText DiscountLocalize { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButton { get; set; } = null!;

    public void Set(EDonateId donateId, float discount)
    {
        DonateButton.SetId(donateId, discount);
        // The button takes the discount as a fraction, the text as a whole number: 0.25 becomes
        // "25", formatted in the game's own culture.
        DiscountLocalize.SetString(DiscountVariable, (discount * 100f).ToString("F0", GameCulture.Culture));
    }

    protected override void InitScreen(IContextForUi context)
    {
        SceneObject.SetActiveSafe(false);
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        DonateButton.Init(context);
        CloseButton.Init(context);
        // Closing goes through a hide command carrying this screen's type, so the handler itself
        // changes nothing on the screen.
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiNoAdsInterScreen));
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow() => DonateButton.OnScreenShown();

    protected override void OnPreHide() => DonateButton.OnScreenHidden();
}
