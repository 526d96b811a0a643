using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>A short offer was started, its icon shown.</summary>
public struct ShortOfferCreatedEvent : IMivoSignal
{
    public EOfferId Id;
}
