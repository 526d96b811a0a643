using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>A purchase offer's delay ran out; it waits for its first show.</summary>
public struct DonateOfferDelayDoneEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
