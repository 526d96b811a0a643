using IdleTycoon.Sdk;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>The bottom panel's button that opens the boosters shop, with the count badge of what can be bought there.</summary>
public sealed class UiBoostersShopButton : UiScreenButton
{
    public const string TapEventName = "功能UI点击";
    public const string TapLabel = "道具";

    public UiIndicator? Indicator { get; set; }

    public void SetIndicatorValue(int value) => Indicator?.Set(value);

    protected override void OnTap()
    {
        Analytics.LogEvent(TapEventName, TapLabel, 0);
        base.OnTap();
    }
}
