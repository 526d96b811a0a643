using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Ads.Impl.Debugging;

/// <summary>
/// A fake rewarded video on the debug canvas: its complete and cancel buttons answer the close callback with true
/// or false. Without a debug canvas there is nothing to show, and a show reports an error.
/// </summary>
public sealed class RewardedVideoAd : AbstractRewardedVideoAd
{
    /// <summary>The error code of a show without a display.</summary>
    public const int NoDisplayErrorCode = -1;

    public RewardedVideoAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        DevLog.Log("New rewarded video ad: " + adUnitId);
        Display = DebugCanvas.Instance?.CreateRewardedVideoAd();
    }

    /// <summary>The display on the debug canvas; none without a canvas.</summary>
    public RewardedVideoAdDebugDisplay? Display { get; private set; }

    /// <summary>Never loading: a fake video is ready at once.</summary>
    public bool IsLoading => false;

    public override void Show()
    {
        if (Display is not { IsDestroyed: false }) Display = DebugCanvas.Instance?.CreateRewardedVideoAd();
        if (Display == null) OnError?.Invoke(NoDisplayErrorCode);
        else Display.Show(OnClose);
    }

    public override void Load() => LastLoadTime = SdkRuntime.IsInstalled ? (float)SdkRuntime.Runtime.Clock.UnscaledTime : 0f;

    public override void Destroy()
    {
    }
}
