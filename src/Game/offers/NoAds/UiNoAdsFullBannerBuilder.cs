using Engine.Hosting;
using Engine.Scene;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.NoAds;

/// <summary>The no-ads banner of an ad offer screen: a blue strip button with its text.</summary>
public static class UiNoAdsFullBannerBuilder
{
    public const string ObjectName = "no_ads_banner";
    public const string TextKey = "no_ads_banner";

    /// <summary>The banner with its top-left corner at (x, y) of <paramref name="parent"/>.</summary>
    public static UiNoAdsFullBanner Build(Runtime runtime, SceneObject parent, float x, float y, float width, float height)
    {
        var button = UiPopupBuilder.LocalizedButton(runtime, parent, ObjectName, "button_blue", TextKey, x, y, width, height, 36f);
        var banner = button.SceneObject.AddComponent<UiNoAdsFullBanner>();
        banner.ShowButton = button;
        return banner;
    }
}
