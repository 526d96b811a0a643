using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Ads.Impl.Debugging;

/// <summary>A fake interstitial on the debug canvas: its close button runs the close callback.</summary>
public sealed class InterstitialAd : AbstractInterstitialAd
{
    public InterstitialAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        Display = DebugCanvas.Instance?.CreateInterstitialAd();
    }

    /// <summary>The display on the debug canvas; none without a canvas.</summary>
    public InterstitialAdDebugDisplay? Display { get; private set; }

    /// <summary>Opens the display; without a debug canvas the interstitial closes at once.</summary>
    public override void Show()
    {
        if (Display is not { IsDestroyed: false }) Display = DebugCanvas.Instance?.CreateInterstitialAd();
        if (Display == null) OnClose?.Invoke();
        else Display.Show(OnClose);
    }

    public override void Load() => LastLoadTime = SdkRuntime.IsInstalled ? (float)SdkRuntime.Runtime.Clock.UnscaledTime : 0f;
}
