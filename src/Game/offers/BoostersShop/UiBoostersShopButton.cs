using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>The bottom panel's button that opens the boosters shop, with the count badge of what can be bought there.</summary>
public sealed class UiBoostersShopButton : UiScreenButton
{
    public UiIndicator? Indicator { get; set; }

    public void SetIndicatorValue(int value) => Indicator?.Set(value);
}
