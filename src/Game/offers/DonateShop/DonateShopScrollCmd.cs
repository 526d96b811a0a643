using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>Scroll the extended gold shop to one of its panels.</summary>
public struct DonateShopScrollCmd : IMivoSignal
{
    public UiDonateShopExtendedView.EScroll Target;
}
