/*
 * Shows the product of one offer with a buy button and a close button. InitScreen wires the
 * buttons once, Set then points the screen at an offer, and the show and hide hooks pass on to the
 * buy button.
 */
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The last chance of a timed-out purchase offer: its product at the full price.</summary>
public sealed class UiDonateOfferLastChanceScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiDonateButton DonateButton { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    public DonateOfferDesc? Desc { get; private set; }

    public void Set(DonateOfferDesc desc)
    {
        Desc = desc;
        // The second argument is the discount, and 0 means none is taken off.
        DonateButton.SetId(desc.DonateId, 0f);
    }

    protected override void InitScreen(IContextForUi context)
    {
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        DonateButton.Init(context);
        CloseButton.Init(context);
        // Only queues a hide command for this screen type; the click itself hides nothing.
        CloseButton.UpdateOnClick(() => _screenHideCmd.Add().ScreenType = typeof(UiDonateOfferLastChanceScreen));
    }

    protected override void FreeScreen()
    {
    }

    protected override void OnPreShow() => DonateButton.OnScreenShown();

    protected override void OnPreHide() => DonateButton.OnScreenHidden();
}
