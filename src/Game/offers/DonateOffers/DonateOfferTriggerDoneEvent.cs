using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer's trigger was decided, with success or not.</summary>
public struct DonateOfferTriggerDoneEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
