using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Ask the screen of the offer's kind to show it, when no other screen is up.</summary>
public struct DonateOfferScreenShowCmd : IMivoSignal
{
    public DonateOfferDesc Desc;
}
