using IdleTycoon.Sdk.Debugging;

namespace IdleTycoon.Sdk.Ads;

/// <summary>Banners: the ad union's banner, or the debug canvas's fake one at the screen's bottom edge while the fake-ads switch is on.</summary>
public static partial class IAA
{
    public static bool BannerAdExists() => true;

    /// <summary>The ad union creates its own banner: this only logs the misuse.</summary>
    public static void CreateBannerAd(BannerAdSize bannerAdSize)
    {
        _ = bannerAdSize;
        DevLog.Error(CreateByAndroidJustShowError);
    }

    /// <summary>Shows the banner; the size is not used.</summary>
    public static void ShowBannerAd(BannerAdSize bannerAdSize)
    {
        _ = bannerAdSize;
        if (!IsDebugging)
        {
            HNUnionAdmanager.Instance.ShowAd(HNUnionAdmanager.VideoType.Banner, null);
            return;
        }
        CreateFakeAds();
        _fakeBannerAd!.Show();
    }

    public static void HideBannerAd()
    {
        if (!IsDebugging) HNUnionAdmanager.Instance.CloseBanner();
        else _fakeBannerAd?.Hide();
    }
}
