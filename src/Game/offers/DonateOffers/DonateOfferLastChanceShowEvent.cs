using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The last-chance screen of a purchase offer comes up.</summary>
public struct DonateOfferLastChanceShowEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
