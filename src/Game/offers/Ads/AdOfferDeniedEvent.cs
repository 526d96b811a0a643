using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.Ads;

/// <summary>The player closed an ad offer without taking it.</summary>
public struct AdOfferDeniedEvent : IMivoSignal
{
    public EOfferId Id;
}
