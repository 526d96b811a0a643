/*
 * Passes the ads manager's requests to the SDK and turns its callbacks into the base class's
 * events; a true result means only that the request was handed over.
 */
using IdleTycoon.Modules.Logs;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Shell;

namespace IdleTycoon.Modules.Ads;

/// <summary>The provider in use: every request goes to the host SDK's advertising facade.</summary>
public sealed class RvIntAdProviderHV : RvIntAdProviderBase
{
    public override void Init() => ModulesLogger.Dummy(ELogTag.Ads, "[RvIntAdProviderHV] Initialized");

    public override bool TryStartShowRewarded(EAdId adId)
    {
        // Raised before the SDK call so that the manager has marked an ad as showing before the
        // closing callback can clear that mark.
        InvokeEvAdBeforeStart(EAdFormat.Rewarded);
        IAA.ShowRewardedVideoAd(success => InvokeEvRewardedAdFinished(success, ""), AdsManager.GetRvLabelByAdId(adId), null);
        return true;
    }

    public override bool TryStopShowRewarded() => true;

    public override bool TryShowInterstitialIfLoaded()
    {
        // Without a closing callback, a before-start event here would leave the manager's showing
        // mark set, so neither is used.
        IAA.ShowInterstitialAd(null, null);
        return true;
    }

    public override bool TryStartShowInterstitial()
    {
        InvokeEvAdBeforeStart(EAdFormat.Interstitial);
        IAA.ShowInterstitialAd(() => InvokeEvInterstitialFinished(false, ""), null);
        return true;
    }
}
