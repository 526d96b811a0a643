using IdleTycoon.Modules.Logs;
using IdleTycoon.Shell;

namespace IdleTycoon.Modules.Ads;

/// <summary>The base of the ad providers: the ads manager drives one and listens to its events.</summary>
public abstract class RvIntAdProviderBase
{
    /// <summary>A rewarded ad ended: watched to the end, or not, with an error text.</summary>
    public event Action<bool, string>? EvRewardedFinished;

    /// <summary>An interstitial ended, possibly as rewarded, with an error text.</summary>
    public event Action<bool, string>? EvInterstitialFinished;

    /// <summary>An ad of that kind is about to show.</summary>
    public event Action<EAdFormat>? EvAdBeforeStart;

    public abstract void Init();

    public abstract bool TryStartShowRewarded(EAdId adId);

    public abstract bool TryStopShowRewarded();

    public abstract bool TryShowInterstitialIfLoaded();

    public abstract bool TryStartShowInterstitial();

    public virtual void InvokeEvInterstitialFinished(bool isRewarded, string errorMsg)
    {
        ModulesLogger.Info(ELogTag.Ads, "Interstitial Ad finished. " + errorMsg);
        EvInterstitialFinished?.Invoke(isRewarded, errorMsg);
    }

    public void InvokeEvAdBeforeStart(EAdFormat format)
    {
        ModulesLogger.Info(ELogTag.Ads, $"Ad before start event, format: {format}");
        EvAdBeforeStart?.Invoke(format);
    }

    public void InvokeEvRewardedAdFinished(bool isSucceed, string errorMsg)
    {
        ModulesLogger.Info(ELogTag.Ads, isSucceed ? "Rewarded finished with success" : "Rewarded finished with close");
        EvRewardedFinished?.Invoke(isSucceed, errorMsg);
    }
}
