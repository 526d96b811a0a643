using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdsInters;

/// <summary>Asks the icon system of a no-interstitials offer to show its side-panel icon.</summary>
public struct AdShowOfferIconCmd : IMivoSignal
{
    public EOfferId OfferId;
}
