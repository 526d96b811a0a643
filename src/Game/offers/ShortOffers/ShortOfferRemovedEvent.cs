using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>A short offer was ended by a remove command.</summary>
public struct ShortOfferRemovedEvent : IMivoSignal
{
    public EOfferId Id;
}
