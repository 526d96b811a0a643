/*
 * Builds a gallery page of the ad offer UI: two icon panels near the top and, below them, a
 * clipped stage where the desktop ad union plays a rewarded video. Build runs straight through:
 * Panel makes a column, a builder fills it, Init hands it the shared GalleryUiContext, and after
 * that Show picks its icons. The video part sets its durations first and then starts playback with
 * a static call by name. The vertical constants are chained, so a change to IconsHeight moves the
 * video and the page height too.
 */
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Sdk.Ads;

namespace Gallery.Sections;

/// <summary>
/// The ad offers: the short offers' icons as the right offers panel stacks them, the two boost icons of the left
/// panel (the passive one running with its countdown, the tap one with its info label out), and the desktop's
/// stand-in rewarded video counting down.
/// </summary>
internal sealed class AdOffersSection : GallerySection
{
    public const float IconsHeight = 640f;
    public const float VideoTop = IconsHeight + 40f;
    public const float VideoHeight = 1200f;

    public override string Title => "广告优惠：侧边图标与试看视频";

    /// <summary>
    /// 640 + 40 puts the video at 680, and 680 + 1200 + 80 makes the page 1960 high. The last 80
    /// leave room for the caption that starts 20 below the video.
    /// </summary>
    public override float Height => VideoTop + VideoHeight + 80f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var context = new GalleryUiContext(runtime);
        var right = Panel(area, "offers_right", 80f);
        UiShortOfferIconsBuilder.Build(runtime, right);
        right.Init(context);
        foreach (var (id, _, _) in UiShortOfferIconsBuilder.Icons) right.Show(id, false);

        var left = Panel(area, "offers_left", 320f);
        UiAdBoostIconBuilder.Build(runtime, left);
        left.Init(context);
        left.Show(EIconId.AdTapBoost, true);
        left.Show(EIconId.AdPassiveBoost, true);
        var passive = left.Get<UiAdBoostIcon>(EIconId.AdPassiveBoost);
        passive.SetGoing(true, false);
        passive.Timer.Set(297f);
        var tap = left.Get<UiAdBoostIcon>(EIconId.AdTapBoost);
        tap.SetGoing(false, false);
        tap.SetInfo(2f);
        tap.ShowInfo();
        UiKit.Caption(area.SceneObject, "右侧：礼物、钱币、金块、道具；左侧：被动收入加速（进行中）与点击收入加速", 0f, IconsHeight, area.Width);

        var stage = UiKit.Rect(area.SceneObject, "video_stage").Place(0f, VideoTop, area.Width, VideoHeight);
        // The ad union is built under this stage, so the mask cuts its UI off at the stage's
        // edges.
        stage.SceneObject.AddComponent<RectMask>();
        var union = DesktopAdUnionBuilder.Build(runtime, stage.SceneObject);
        union.LoadSecs = 0f;
        union.VideoSecs = 30f;
        union.CallStatic(nameof(HNUnionSDKListener.AndroidMethod.ShowRewardVideoAd), []);
        UiKit.Caption(area.SceneObject, "试看视频：倒计时结束前关闭不发奖励，结束后关闭即领取", 0f, VideoTop + VideoHeight + 20f, area.Width);
    }

    private static UiIconsPanel Panel(RectTransform area, string name, float x)
    {
        var rt = UiKit.Rect(area.SceneObject, name).Place(x, 20f, 150f, IconsHeight - 40f);
        var panel = rt.SceneObject.AddComponent<UiIconsPanel>();
        panel.StartPos = System.Numerics.Vector2.Zero;
        panel.AppearPos = System.Numerics.Vector2.Zero;
        panel.Side = -1f;
        return panel;
    }
}
