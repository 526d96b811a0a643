using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>Take the gold shop's gold gift, or its money gift.</summary>
public struct DonatesShopGiftTakeCmd : IMivoSignal
{
    public bool IsGold;
}
