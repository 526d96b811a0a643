using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>An offer screen that showed this offer was hidden.</summary>
public struct DonateOfferScreenHiddenEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
