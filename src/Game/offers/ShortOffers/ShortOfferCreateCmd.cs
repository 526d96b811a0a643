using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.ShortOffers;

/// <summary>Start a short offer that is not running, with its icon on the right offers panel, for <see cref="Duration"/> seconds.</summary>
public struct ShortOfferCreateCmd : IMivoSignal
{
    public EOfferId Id;

    public float Duration;
}
