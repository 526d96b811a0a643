namespace IdleTycoon.Offers.DonateShop;

/// <summary>The gold shop with only the piggy bank and the gold packs.</summary>
public sealed class UiDonateShopSimpleView : UiDonateShopView;
