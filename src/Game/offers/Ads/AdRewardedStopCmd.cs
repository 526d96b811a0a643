using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Ads;

/// <summary>A watch-ad button's screen closed while it was loading; a started video is never cancelled by it.</summary>
public struct AdRewardedStopCmd : IMivoSignal
{
    public EAdId Id;
}
