using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The bottom panel's button that opens the gold shop.</summary>
public sealed class UiDonateShopButton : UiScreenButton;
