using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Ads;

/// <summary>Take a placement's reward without watching its video (a take-free button).</summary>
public struct AdOfferAcceptWithoutAdCmd : IMivoSignal
{
    public EAdId Id;
}
