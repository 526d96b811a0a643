using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer's countdown ran out.</summary>
public struct DonateOfferTimeoutEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
