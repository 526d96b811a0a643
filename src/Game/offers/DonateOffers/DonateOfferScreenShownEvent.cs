using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>An offer screen was shown for this offer.</summary>
public struct DonateOfferScreenShownEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
