using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>End a running short offer and hide its icon; nothing when it does not run.</summary>
public struct ShortOfferRemoveCmd : IMivoSignal
{
    public EOfferId Id;
}
