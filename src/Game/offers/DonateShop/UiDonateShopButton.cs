using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The bottom panel's button that opens the gold shop, with the badge of the gifts ready there.</summary>
public sealed class UiDonateShopButton : UiScreenButton
{
    public UiIndicator? Indicator { get; set; }

    public void SetIndicatorValue(int value) => Indicator?.Set(value);

    public void SetVisible(bool isVisible) => SceneObject.SetActiveSafe(isVisible);
}
