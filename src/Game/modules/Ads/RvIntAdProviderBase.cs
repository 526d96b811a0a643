using System.Globalization;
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

    /// <summary>A paid impression was reported.</summary>
    public event Action<AdInfoPaid>? EvPaid;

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

    public void InvokeEvPaid(AdInfoPaid info)
    {
        ArgumentNullException.ThrowIfNull(info);
        ModulesLogger.Info(ELogTag.Ads, "EvPaid: Network: " + info.Network + ", Placement: " + info.Placement + ", "
            + string.Format(CultureInfo.InvariantCulture, "Revenue: {0}, Ads id: {1}", info.Revenue, info.AdIdentifier));
        EvPaid?.Invoke(info);
    }

    public void InvokeEvRewardedAdFinished(bool isSucceed, string errorMsg)
    {
        ModulesLogger.Info(ELogTag.Ads, isSucceed ? "Rewarded finished with success" : "Rewarded finished with close");
        EvRewardedFinished?.Invoke(isSucceed, errorMsg);
    }
}
