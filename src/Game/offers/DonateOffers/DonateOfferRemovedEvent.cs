using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer was removed.</summary>
public struct DonateOfferRemovedEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
