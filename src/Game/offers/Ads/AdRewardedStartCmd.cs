using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Ads;

/// <summary>Ask for a rewarded video at a placement (a watch-ad button's tap).</summary>
public struct AdRewardedStartCmd : IMivoSignal
{
    public EAdId Id;

    /// <summary>Ends the button's loading; may be none.</summary>
    public Action? CbVisualLoadingEnd;

    /// <summary>Called when the video ends without its reward; may be none.</summary>
    public Action? OnAdFailed;
}
