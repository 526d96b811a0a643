using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Remove a live purchase offer; one no longer live is ignored.</summary>
public struct DonateOfferRemoveCmd : IMivoSignal
{
    public DonateOfferDesc Desc;
}
