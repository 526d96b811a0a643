using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Configs;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>Create a purchase offer of this configuration.</summary>
public struct DonateOfferCreateCmd : IMivoSignal
{
    public ConfigDonateOffer Config;
}
