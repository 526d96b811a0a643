using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Declared for the last show of an offer; nothing raises it.</summary>
public struct DonateOfferLastShownEvent : IMivoSignal
{
    public DonateOfferDesc Desc;
}
