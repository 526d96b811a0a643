using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer's screen was shown for the first time.</summary>
public struct DonateOfferFirstShownEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
