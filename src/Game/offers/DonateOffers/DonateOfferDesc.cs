using IdleTycoon.Shell;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>One live purchase offer: the offer and the product it sells.</summary>
public readonly record struct DonateOfferDesc(EOfferId OfferId, EDonateId DonateId)
{
    public override string ToString() => $"{OfferId}-{DonateId}";
}
