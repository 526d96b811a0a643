using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// The gold shop, opened by the gold counter and by a purchase of an upgrade or a supply the gold does not cover.
/// For now it is its frame: the title and the close button.
/// </summary>
public sealed class UiDonateShopScreen : UiScreenBase
{
    private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;

    /// <summary>Authored.</summary>
    public UiButton CloseButton { get; set; } = null!;

    protected override void InitScreen(IContextForUi context)
    {
        _screenHideCmd = context.MivoSignals.Get<ScreenHideCmd>();
        CloseButton.Init(context);
        CloseButton.UpdateOnClick(OnCloseTap);
    }

    protected override void FreeScreen() => CloseButton.RemoveAllListeners();

    protected override void OnPreShow()
    {
    }

    protected override void OnPreHide()
    {
    }

    private void OnCloseTap() => _screenHideCmd.Add().ScreenType = typeof(UiDonateShopScreen);
}
