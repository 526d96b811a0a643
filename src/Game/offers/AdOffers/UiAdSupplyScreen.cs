using IdleTycoon.Shell;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>The supply ad offer: a supply drawn when the reward is paid, so no amount is shown.</summary>
public sealed class UiAdSupplyScreen : UiAdOfferScreenBase
{
    public override EAdId AdId => EAdId.AdSupply;

    public override EOfferId OfferId => EOfferId.AdSupply;
}
