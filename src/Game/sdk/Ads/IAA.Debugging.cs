using IdleTycoon.Sdk.Ads.Impl.Debugging;
using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Ads;

public static partial class IAA
{
    public const string FakeAdUnitId = "HNUNION Test";

    private static RewardedVideoAd? _fakeRewardedVideoAd;
    private static InterstitialAd? _fakeInterstitialAd;
    private static BannerAd? _fakeBannerAd;

    /// <summary>The fake-ads switch of the developer overlay: on, the debug canvas's fake ads stand in for the ad union's.</summary>
    public static bool IsDebugging { get; set; }

    /// <summary>The fake rewarded video; none until the fake-ads switch was first turned on.</summary>
    public static RewardedVideoAd? FakeRewardedVideoAd => _fakeRewardedVideoAd;

    public static InterstitialAd? FakeInterstitialAd => _fakeInterstitialAd;

    public static BannerAd? FakeBannerAd => _fakeBannerAd;

    /// <summary>Turns fake ads on and creates the ones that do not exist yet.</summary>
    public static void EnableDebugging()
    {
        IsDebugging = true;
        CreateFakeAds();
        DevLog.Log(Tag + " EnableDebugging: isDebugging = True");
    }

    /// <summary>Turns fake ads off; the fake ads are kept.</summary>
    public static void DisableDebugging()
    {
        IsDebugging = false;
        DevLog.Log(Tag + " DisableDebugging: isDebugging = False");
    }

    internal static void ResetDebugging()
    {
        IsDebugging = false;
        _fakeRewardedVideoAd = null;
        _fakeInterstitialAd = null;
        _fakeBannerAd = null;
    }

    private static void CreateFakeAds()
    {
        _fakeRewardedVideoAd ??= new RewardedVideoAd(FakeAdUnitId) { OnClose = OnRewardedVideoClose, OnError = OnRewardedVideoError };
        if (_fakeBannerAd == null)
        {
            var banner = new BannerAd(FakeAdUnitId, BannerAdSize.MaxSizeBanner);
            banner.OnClose = () =>
            {
                if (ReferenceEquals(_fakeBannerAd, banner)) _fakeBannerAd = null;
            };
            _fakeBannerAd = banner;
        }
        _fakeInterstitialAd ??= new InterstitialAd(FakeAdUnitId) { OnClose = OnInterstitialAdClose };
    }
}
