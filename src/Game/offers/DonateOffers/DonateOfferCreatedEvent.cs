using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer was created; it waits for its trigger.</summary>
public struct DonateOfferCreatedEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
