using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>A short offer ran out of seconds and its icon hid.</summary>
public struct ShortOfferTimeoutEvent : IMivoSignal
{
    public EOfferId Id;
}
