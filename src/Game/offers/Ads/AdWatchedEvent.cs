using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Ads;

/// <summary>A rewarded ad was watched to the end at a placement, or an interstitial was requested.</summary>
public struct AdWatchedEvent : IMivoSignal
{
    public EAdId Id;
}
