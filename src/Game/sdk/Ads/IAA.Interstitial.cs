namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// Interstitials: on the ad-union path the union's own canvas watchers show them, so a request here shows nothing
/// and its callback never runs; while the fake-ads switch is on the debug canvas's fake interstitial shows, and its
/// close reports the close and answers the callback.
/// </summary>
public static partial class IAA
{
    private static Action? _onInterstitialClose;
    private static string _interstitialLabel = "";

    public static void ShowInterstitialAd(Action? onClose, string? label)
    {
        DevLog.Log(Tag + " ShowInterstitialAd: " + label);
        if (!IsDebugging) return;
        CreateFakeAds();
        _onInterstitialClose = onClose;
        _interstitialLabel = label ?? "";
        _fakeInterstitialAd!.Show();
    }

    public static bool InterstitialAdExists() => true;

    public static bool IsInterstitialAdError() => (IsDebugging ? _fakeInterstitialAd : _interstitialAd)?.IsError ?? false;

    /// <summary>The ad union creates its own interstitials: this only logs the misuse.</summary>
    public static void CreateInterstitialAd() => DevLog.Error(CreateByAndroidJustShowError);

    /// <summary>The close step of an interstitial: the close is reported and the pending callback runs once.</summary>
    public static void OnInterstitialAdClose()
    {
        DevLog.Log(Tag + " OnInterstitialAdClose");
        Analytics.LogInterstitialClose(_interstitialLabel);
        var onClose = _onInterstitialClose;
        ResetInterstitial();
        onClose?.Invoke();
    }

    private static void ResetInterstitial()
    {
        _onInterstitialClose = null;
        _interstitialLabel = "";
    }
}
