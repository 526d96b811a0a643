using System.Collections;
using IdleTycoon.Sdk.Ads.Impl;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The SDK's static advertising facade: rewarded videos (plain or counted per label), interstitials, banners and
/// custom ads, shown by the ad union, or by the debug canvas's fake ads while the fake-ads switch is on; and the
/// advertising attribution.
/// </summary>
public static partial class IAA
{
    public const string Tag = "[HV.IAA]";
    public const string CreateByAndroidError = "HNUNION Create by android，Do not use Create Function";
    public const string CreateByAndroidJustShowError = "HNUNION Create by android，Do not use Create Function, Just show";
    public const float AdLoadInterval = 1.0f;
    public const int DefaultScreenWidth = 390;
    public const int DefaultScreenHeight = 844;

    // held for an ad SDK driven from this side; nothing sets them on this system
    private static AbstractRewardedVideoAd? _rewardedVideoAd;
    private static AbstractInterstitialAd? _interstitialAd;
    private static int _rvIdx;
    private static int _rvErrCount;

    /// <summary>The logical screen size in which fake ads are laid out.</summary>
    public static int ScreenWidth { get; set; } = DefaultScreenWidth;

    public static int ScreenHeight { get; set; } = DefaultScreenHeight;

    /// <summary>
    /// Fits the logical screen's height to the device's aspect, so the fake banner's bottom edge is the screen's,
    /// and creates the fake ads while the fake-ads switch is on (at start-up it is off).
    /// </summary>
    public static void Init()
    {
        if (SdkRuntime.IsInstalled && SdkRuntime.Runtime.ScreenWidth > 0)
            ScreenHeight = (int)MathF.Round(ScreenWidth * (float)SdkRuntime.Runtime.ScreenHeight / SdkRuntime.Runtime.ScreenWidth);
        if (IsDebugging) CreateFakeAds();
    }

    /// <summary>
    /// One pass of the reload of failed ads held by this side: a failing rewarded video moves on to the next ad
    /// unit, a failed interstitial reloads after a second. Nothing starts it, and no such ad exists here.
    /// </summary>
    public static IEnumerator Tick()
    {
        var now = SdkRuntime.IsInstalled ? (float)SdkRuntime.Runtime.Clock.UnscaledTime : 0f;
        if (_rewardedVideoAd is { IsError: true } rewarded)
        {
            _rvErrCount++;
            var configs = RemoteConfig.Instance.adIdConfig.rewardedVideoAdConfigs.Count;
            if (_rvErrCount < configs)
            {
                rewarded.Destroy();
                _rewardedVideoAd = null;
                _rvIdx = (_rvIdx + 1) % configs;
                CreateRewardedVideoAd(false);
                DevLog.Log(Tag + " switch rewarded video ad id: " + _rvIdx);
            }
            else if (now - rewarded.LastLoadTime > AdLoadInterval) rewarded.Load();
        }
        else if (_rewardedVideoAd != null) _rvErrCount = 0;
        if (_interstitialAd is { IsError: true, IsLoaded: false } interstitial && now - interstitial.LastLoadTime > AdLoadInterval) interstitial.Load();
        yield break;
    }

    /// <summary>Forgets every request, fake ad and custom ad; the SDK's installation calls this for every new run.</summary>
    internal static void Reset()
    {
        ResetRewardedVideo();
        ResetInterstitial();
        ResetDebugging();
        ResetCustomAds();
        ScreenWidth = DefaultScreenWidth;
        ScreenHeight = DefaultScreenHeight;
        _rewardedVideoAd = null;
        _interstitialAd = null;
        _rvIdx = 0;
        _rvErrCount = 0;
        Tracking.Reset();
    }

    /// <summary>The advertising attribution; on this system the debugging one, which sends nothing.</summary>
    public static class Tracking
    {
        public const string Tag = DataTracking.Impl.AbstractImplementation.Tag;
        public const string DebuggingClickId = DataTracking.Impl.Debugging.Implementation.DebuggingClickId;

        private static DataTracking.Impl.AbstractImplementation? _impl;

        /// <summary>The data-tracking implementation, created on first use.</summary>
        public static DataTracking.Impl.AbstractImplementation Impl => _impl ??= new DataTracking.Impl.Debugging.Implementation();

        /// <summary>Gives the click id and the Halv id fresh identifiers when they are empty, then tracks the activity.</summary>
        public static void Init() => Impl.Init();

        /// <summary>Takes the launch parameters: with the tracking developer switch on, the developer's Halv id and an advertising user.</summary>
        public static void HandleTrackingParams() => Impl.HandleTrackingParams();

        public static void TrackRegister() => Impl.TrackRegister();

        public static void TrackInAppUv() => Impl.TrackInAppUv();

        public static void TrackKeyBehaviour() => Impl.TrackKeyBehaviour();

        public static void TrackCustomerEffective() => Impl.TrackCustomerEffective();

        public static void TrackActive() => Impl.TrackActive();

        public static void TrackEvent(string type) => Impl.TrackEvent(type);

        internal static void Reset() => _impl = null;
    }
}
