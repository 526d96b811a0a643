/*
 * Checks how the static IAA facade routes requests: to the ad union by default, or to fake ads on
 * the debug canvas once IAA.EnableDebugging has run. The constructor builds an SDK host, the
 * union's listener and the canvas. A test then asks IAA for an ad, plays the other side's part,
 * and reads the callbacks, the recorded union calls, the log and the analytics queue. That part is
 * a message given to the listener on the union path, and a tap on a canvas button on the fake
 * path. IAA and Analytics are static, so state is set up before each test and disposed after it.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Logging;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Sdk.Ads.Impl.Debugging;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Sdk.Ads;

/// <summary>
/// The advertising facade over its two paths: the ad union (a recorder here) and, with the fake-ads switch on, the
/// debug canvas's fake ads, tapped as a developer would. Rewarded videos with their counters and analytics,
/// interstitials, banners, custom ads and their placeholders, and the attribution's events.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AdsFacadeTests : IDisposable
{
    private const string Label = "获得钱币";
    /// <summary>
    /// Scene path of the fake video's buttons. TapOn finds its target by this path, so renaming an
    /// object of the canvas breaks the tests that tap it.
    /// </summary>
    private const string VideoPath = "debug_canvas/rewarded_video_ads/rewarded_video/";

    private readonly SdkHost _sdk;
    /// <summary>
    /// A field initializer runs before the constructor body, so the recorder is already plugged
    /// into HNUnionCallAndroid when the SDK host is created.
    /// </summary>
    private readonly RecordingAdUnion _union = new();
    private readonly HNUnionSDKListener _listener;
    private readonly DebugCanvas _canvas;

    public AdsFacadeTests()
    {
        // The order of the two slots matters: a placeholder picks its slot by index, so "grid" is
        // 0, "single" is 1, and 2 is out of range.
        _sdk = new SdkHost(remoteConfig: SdkHost.Authored(c => c.adIdConfig.customAdIds =
        [
            new RemoteConfig.CustomAdIdConfig { label = "grid", adUnitId = "unit-grid", type = RemoteConfig.CustomAdType.Matrix, rows = 1 },
            new RemoteConfig.CustomAdIdConfig { label = "single", adUnitId = "unit-single", type = RemoteConfig.CustomAdType.Single },
        ]));
        var root = _sdk.Runtime.Scene.Create("game");
        _listener = new SceneObject(HNUnionSDKListener.ObjectName, root).AddComponent(new HNUnionSDKListener());
        _canvas = DebugCanvasBuilder.Build(_sdk.Runtime, root);
        _sdk.RunFrames(1);
    }

    /// <summary>
    /// The path, whether the video is counted, how each video ends (W watched, C closed early), what the caller
    /// hears, the counter kept, and the SDK events logged.
    /// </summary>
    [Theory]
    [InlineData(false, false, "W", "True", 0, "")]
    [InlineData(false, false, "C", "False", 0, "")]
    [InlineData(false, true, "W W", "1 2", 2, "")]
    [InlineData(false, true, "C", "0", 0, "")]
    [InlineData(true, false, "W", "True", 0, "激励视频展示 激励视频完播")]
    [InlineData(true, false, "C", "False", 0, "激励视频展示")]
    [InlineData(true, true, "W W", "1 2", 2, "激励视频展示 激励视频完播 激励视频展示 激励视频完播")]
    [InlineData(true, true, "C W", "0 1", 1, "激励视频展示 激励视频展示 激励视频完播")]
    public void A_rewarded_video_answers_its_caller_once_counts_what_was_watched_and_the_fake_one_reports_its_show(
        bool isFake, bool isCounted, string endings, string answers, int counter, string events)
    {
        // With the switch left off, the same requests go to the union recorder, which answers
        // nothing by itself; the test has to send the union's messages.
        if (isFake) IAA.EnableDebugging();
        var heard = new List<string>();
        foreach (var ending in endings.Split(' '))
        {
            // Both overloads write into one list of texts: the plain one gives "True" or "False",
            // the counted one gives the counter after the video.
            if (isCounted) IAA.ShowRewardedVideoAdWithCount(n => heard.Add(n.ToString()), Label, null);
            else IAA.ShowRewardedVideoAd(ok => heard.Add(ok.ToString()), Label, null);
            // The request stays pending until the video closes, and a second request in that time
            // would be refused, so each ending is played out before the next one starts.
            Assert.True(IAA.IsRewardedVideoPending);
            if (isFake)
            {
                Assert.True(IAA.FakeRewardedVideoAd!.Display!.SceneObject.ActiveSelf);
                _sdk.Host.TapOn(VideoPath + (ending == "W" ? "complete" : "cancel"));
                Assert.False(IAA.FakeRewardedVideoAd.Display.SceneObject.ActiveSelf);
            }
            else
            {
                // "1-5" marks the video as watched and "1-4" closes it. Only the close ends the
                // request, so a video closed early is "1-4" alone, and a watched one needs "1-5"
                // first.
                if (ending == "W") _listener.OnVideoEvent("1-5");
                _listener.OnVideoEvent("1-4");
            }
            Assert.False(IAA.IsRewardedVideoPending);
        }

        // One answer per ending, in order. For "C W" with counting, the cancelled video leaves the
        // counter at 0 and answers 0, then the watched one raises it and answers 1.
        Assert.Equal(answers, string.Join(" ", heard));
        // The uncounted overload leaves the counter at 0 even after a watched video.
        Assert.Equal(counter, IAA.GetRewardedVideoCount(Label));
        // The fake path must not reach the union at all, while the union path gets one show call
        // per ending, watched or not.
        Assert.Equal(isFake ? [] : Enumerable.Repeat("ShowRewardVideoAd()", endings.Split(' ').Length).ToList(), _union.Texts);
        Assert.Equal(events, string.Join(" ", Analytics.Queued.Select(e => e.Name)));
        Assert.All(Analytics.Queued, e => Assert.Equal(Label, JsonDocument.Parse(e.Data).RootElement.GetProperty("label").GetString()));
        // The fake path tracks this event once per video, including a cancelled one: "C W" gives
        // 2. The union path tracks none here.
        Assert.Equal(isFake ? endings.Split(' ').Length : 0, _sdk.Log.Count("[IAA.Tracking] track event: game_addiction"));
    }

    [Fact]
    public void The_counter_key_is_built_once_per_label_and_a_cleared_counter_reads_0()
    {
        // Assert.Same compares references, so the second call has to return the cached string;
        // building an equal one again would fail.
        var key = IAA.GetRewardedVideoCountPersistKey(Label);
        Assert.Same(key, IAA.GetRewardedVideoCountPersistKey(Label));
        Assert.Equal("RV_COUNT_" + Label, key);
        // Writing the preference directly stands in for three watched videos. Clearing then has to
        // remove the key, not merely store 0, which is what the HasKey check tells apart.
        _sdk.Runtime.Prefs.SetInt(key, 3);

        IAA.ClearRewardedVideoCount(Label);

        Assert.Equal(0, IAA.GetRewardedVideoCount(Label));
        Assert.False(_sdk.Runtime.Prefs.HasKey(key));
    }

    /// <summary>The show overload, and what its caller hears when the video reports an error.</summary>
    [Theory]
    [InlineData("plain", "False")]
    [InlineData("plain+error", "error 7")]
    [InlineData("counted", "0")]
    [InlineData("counted+error", "error 7")]
    public void A_video_error_answers_the_error_callback_or_else_not_watched_and_ends_the_request(string overload, string expected)
    {
        IAA.EnableDebugging();
        var heard = new List<string>();
        // The callback receives the error code, so the expected "error 7" also proves that the
        // code is passed through.
        Action<int> onError = code => heard.Add("error " + code);
        switch (overload)
        {
            case "plain": IAA.ShowRewardedVideoAd(ok => heard.Add(ok.ToString()), Label, null); break;
            case "plain+error": IAA.ShowRewardedVideoAd(ok => heard.Add(ok.ToString()), onError, Label, null); break;
            case "counted": IAA.ShowRewardedVideoAdWithCount(n => heard.Add(n.ToString()), Label, null); break;
            default: IAA.ShowRewardedVideoAdWithCount(n => heard.Add(n.ToString()), onError, Label, null); break;
        }

        // The second error arrives with no request pending. It is still logged, hence the count of
        // 2 below, but nobody is answered again.
        IAA.OnRewardedVideoError(7);
        IAA.OnRewardedVideoError(7);

        // With an error callback only that callback is heard. Without one, the caller hears the
        // ordinary "not watched" answer: False, or the unchanged counter 0.
        Assert.Equal([expected], heard);
        Assert.False(IAA.IsRewardedVideoPending);
        Assert.Equal(2, _sdk.Log.Count("[HV.IAA] Rewarded video ad error"));
        // Each overload logs its own line, and the expected text is assembled from the case name:
        // "counted+error" gives "ShowRewardedVideoAdWithCount with onError: " and then the label.
        Assert.Equal(1, _sdk.Log.Count("[HV.IAA] " + (overload.StartsWith("plain", StringComparison.Ordinal) ? "ShowRewardedVideoAd" : "ShowRewardedVideoAdWithCount")
            + (overload.EndsWith("+error", StringComparison.Ordinal) ? " with onError: " : ": ") + Label));
        // A video that ends in an error queues no analytics event, not even the show event that a
        // cancelled fake video reports.
        Assert.Empty(Analytics.Queued);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_request_while_one_is_unanswered_hears_not_watched_at_once_and_the_first_still_completes(bool isFake)
    {
        if (isFake) IAA.EnableDebugging();
        var first = new List<bool>();
        var second = new List<int>();
        IAA.ShowRewardedVideoAd(first.Add, Label, null);
        // The counter starts at 1, so that the refused request's answer can be told from a default
        // of 0.
        _sdk.Runtime.Prefs.SetInt(IAA.GetRewardedVideoCountPersistKey("商店-金块礼包A_2"), 1);

        IAA.ShowRewardedVideoAdWithCount(second.Add, "商店-金块礼包A_2", null);
        // A refused counted request answers with the counter as it stands, here 1, before any
        // frame has run.
        Assert.Equal([1], second);
        // The refused request never reaches the union, so the call count stays at the first
        // request's.
        Assert.Equal(isFake ? 0 : 1, _union.Calls.Count);

        if (isFake) _sdk.Host.TapOn(VideoPath + "complete");
        else
        {
            _listener.OnVideoEvent("1-5");
            _listener.OnVideoEvent("1-4");
        }
        Assert.Equal([true], first);
        // Completing the first video must not credit the label of the refused one.
        Assert.Equal(1, IAA.GetRewardedVideoCount("商店-金块礼包A_2"));
        IAA.ShowRewardedVideoAd(first.Add, Label, null);               // free again
        Assert.True(IAA.IsRewardedVideoPending);
    }

    [Fact]
    public void A_fake_video_without_a_debug_canvas_is_answered_not_watched()
    {
        // The frame after Destroy lets the removal take effect before EnableDebugging creates the
        // fake ads, which then find no canvas and are left without a display.
        _canvas.SceneObject.Destroy();
        _sdk.RunFrames(1);
        IAA.EnableDebugging();
        var heard = new List<bool>();

        IAA.ShowRewardedVideoAd(heard.Add, Label, null);

        // The answer comes within the show call, so a caller waiting for its reward is not left
        // hanging.
        Assert.Equal([false], heard);
        Assert.Null(IAA.FakeRewardedVideoAd!.Display);
        Assert.False(IAA.IsRewardedVideoPending);
    }

    [Fact]
    public void Switching_fake_ads_off_goes_back_to_the_union_and_keeps_the_fake_ads()
    {
        IAA.EnableDebugging();
        var fake = IAA.FakeRewardedVideoAd;
        IAA.DisableDebugging();
        // A null callback is accepted on the union path.
        IAA.ShowRewardedVideoAd(null, Label, null);

        Assert.Same(fake, IAA.FakeRewardedVideoAd);
        Assert.Equal(["ShowRewardVideoAd()"], _union.Texts);
        // The fake video made earlier is kept but stays hidden, which shows that the request went
        // to the union alone.
        Assert.False(fake!.Display!.SceneObject.ActiveSelf);
        Assert.Equal(1, _sdk.Log.Count("[HV.IAA] EnableDebugging: isDebugging = True"));
        Assert.Equal(1, _sdk.Log.Count("[HV.IAA] DisableDebugging: isDebugging = False"));
    }

    [Fact]
    public void Through_the_union_an_interstitial_shows_nothing_and_its_callback_never_runs()
    {
        var closed = 0;
        IAA.ShowInterstitialAd(() => closed++, "关卡");
        // Extra frames give a late callback the chance to show up before its absence is asserted.
        _sdk.RunFrames(5);

        Assert.Equal(0, closed);
        Assert.Empty(_union.Calls);
        Assert.Empty(Analytics.Queued);
    }

    [Fact]
    public void A_fake_interstitial_shows_on_its_display_and_its_close_reports_the_close_and_answers_once()
    {
        IAA.EnableDebugging();
        var closed = 0;
        IAA.ShowInterstitialAd(() => closed++, "关卡");
        var display = IAA.FakeInterstitialAd!.Display!;
        Assert.True(display.SceneObject.ActiveSelf);
        Assert.Equal(_canvas.InterstitialAdLayer, display.SceneObject.Parent);

        _sdk.Host.TapOn("debug_canvas/interstitial_ads/interstitial/close");
        // A second close after the tap: it reports the close to analytics again, hence two events,
        // but the caller's callback has already been used up and runs only once.
        IAA.OnInterstitialAdClose();

        Assert.Equal(1, closed);
        Assert.False(display.SceneObject.ActiveSelf);
        Assert.Equal(["插屏关闭", "插屏关闭"], Analytics.Queued.Select(e => e.Name));
        Assert.Equal("关卡", JsonDocument.Parse(Analytics.Queued[0].Data).RootElement.GetProperty("label").GetString());
        Assert.Empty(_union.Calls);
    }

    [Fact]
    public void The_banner_is_the_union_s_or_the_fake_one_at_the_screen_s_bottom_edge()
    {
        // Showing and hiding reach the union as one method with 1 or 0; the requested size is not
        // passed on.
        IAA.ShowBannerAd(BannerAdSize.MinSizeBanner);
        IAA.HideBannerAd();
        Assert.Equal(["SetBannerShow(1)", "SetBannerShow(0)"], _union.Texts);

        // Init has to come before EnableDebugging, because the fake banner is created with its top
        // at IAA.ScreenHeight, which is just below the visible screen.
        IAA.Init();                                                     // the logical height of the screen's aspect
        Assert.Equal(693, IAA.ScreenHeight);
        IAA.EnableDebugging();
        var banner = IAA.FakeBannerAd!;
        Assert.Equal((BannerAdSize.MaxSizeBanner, 693, 130), (banner.Size, banner.Y, banner.Height));
        // The requested minimum size does not resize the fake banner: it keeps its maximum size,
        // so X is 0 and Y is 693 - 130 = 563.
        IAA.ShowBannerAd(BannerAdSize.MinSizeBanner);
        Assert.True(banner.IsVisible);
        Assert.Equal((0, 693 - 130), (banner.X, banner.Y));
        var rt = (RectTransform)banner.Display!.Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Corners come as bottom-left, top-left, top-right, bottom-right, in world space with Y
        // pointing up, so the screen's bottom edge is at Y 0 although the banner's logical Y grows
        // downwards.
        rt.GetWorldCorners(corners);
        Assert.Equal(0f, corners[0].Y, 1f);                               // its bottom edge on the screen's
        Assert.Equal(_sdk.Runtime.ScreenWidth, corners[2].X, 0.5f);

        IAA.HideBannerAd();
        Assert.False(banner.IsVisible);
        // Hiding moves the banner back below the screen, to the Y it was created with.
        Assert.Equal(693, banner.Y);
        // Still the two calls from the start of the test: the fake banner adds none.
        Assert.Equal(2, _union.Calls.Count);
    }

    [Fact]
    public void Custom_ads_of_configured_slots_show_over_their_point_and_a_matrix_one_closes_by_its_button()
    {
        IAA.EnableDebugging();
        var point = new Vector2(0f, 700f);

        // Neither showing nor creating adds an entry for a label that the configuration does not
        // know.
        IAA.ShowCustomAd("absent", point);
        IAA.CreateCustomAd("absent", point);
        Assert.Empty(IAA.FakeCustomAdMap);

        IAA.CreateCustomAd("grid", point);
        var grid = (CustomAd)IAA.FakeCustomAdMap["grid"];
        // Creating a label that already exists is ignored, new position included; the corner check
        // further down still finds the ad at the first point.
        IAA.CreateCustomAd("grid", Vector2.Zero);
        Assert.Same(grid, IAA.FakeCustomAdMap["grid"]);
        Assert.Equal("unit-grid", grid.AdUnitId);
        Assert.False(grid.IsShown);

        // Showing an existing ad does not move it either, so the zero vector has no effect.
        IAA.ShowCustomAd("grid", Vector2.Zero);
        // Showing a configured slot that was not created yet creates it first and logs that it
        // does.
        IAA.ShowCustomAd("single", new Vector2(10f, 200f));
        Assert.Equal(1, _sdk.Log.Count("No custom ad with label 'single', create one."));
        Assert.True(grid.IsShown && ((CustomAd)IAA.FakeCustomAdMap["single"]).IsShown);
        var rt = (RectTransform)grid.Display!.Transform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        Assert.Equal(point, corners[1]);                                  // the top-left corner at the point
        Assert.Equal(_sdk.Runtime.ScreenWidth, corners[2].X - corners[1].X, 0.5f);   // a matrix spans the screen
        Assert.True(grid.Display.CloseButton!.ActiveSelf);
        Assert.False(((CustomAd)IAA.FakeCustomAdMap["single"]).Display!.CloseButton!.ActiveSelf);

        // The corners were read while the ad was shown; 20 units in from the top-right corner lies
        // within the close button.
        _sdk.Host.Tap(corners[2] - new Vector2(20f, 20f));              // the close button in its top-right corner
        Assert.False(grid.IsShown);
        // Closing by the button makes the facade report the ad as absent, so existence here
        // follows more than the label having been created once.
        Assert.False(IAA.CustomAdExists("grid"));
        Assert.Equal(1, _sdk.Log.Count("[Debugging.CustomAd] Hide"));

        IAA.HideAllCustomAds();
        Assert.False(((CustomAd)IAA.FakeCustomAdMap["single"]).IsShown);
        IAA.DisableDebugging();
        Assert.False(IAA.CustomAdExists("single"));                     // the other map
        // The union path keeps its own record of custom ads, so the label counts as existing again
        // only after being shown on this path.
        IAA.ShowCustomAd("single", point);
        Assert.True(IAA.CustomAdExists("single"));
    }

    [Fact]
    public void A_placeholder_shows_its_slot_s_ad_from_its_top_left_corner_and_outside_a_canvas_only_warns()
    {
        IAA.EnableDebugging();
        // The placeholder needs a Canvas above it to work out its screen position; the last part
        // of the test leaves the canvas out.
        var canvas = new SceneObject("screen", _sdk.Runtime.Scene.Create("ui"), new RectTransform()).AddComponent<Canvas>();
        var rt = new RectTransform();
        var o = new SceneObject("placeholder", canvas.SceneObject, rt);
        var centre = new Vector2(0.5f, 0.5f);
        // The rectangle is placed off centre and is not square, so a mix-up of its position and
        // its corner, or of width and height, would change the result.
        rt.Place(centre, centre, centre, new Vector2(-100f, 300f), new Vector2(300f, 200f));
        var placeholder = o.AddComponent(new CustomAdPlaceholder { ConfigIdx = 1, Image = o.AddComponent<Image>() });
        // The image is only switched off once a frame has run, so this frame is needed before the
        // check.
        _sdk.RunFrames(1);
        Assert.False(placeholder.Image!.Enabled);

        placeholder.Show();
        var ad = (CustomAd)IAA.FakeCustomAdMap["single"];
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWorldCorners(corners);
        Assert.True(placeholder.GetTopLeftCorner(out var topLeft));
        Assert.Equal(corners[1], topLeft);
        Span<Vector2> adCorners = stackalloc Vector2[4];
        ((RectTransform)ad.Display!.Transform).GetWorldCorners(adCorners);
        Assert.Equal(topLeft.X, adCorners[1].X, 0.01f);
        Assert.Equal(topLeft.Y, adCorners[1].Y, 0.01f);
        Assert.True(Utils.GetScreenPos(rt, out var position));
        // GetScreenPos returns the transform's own position, which is a different point from the
        // top-left corner that the ad is placed at.
        Assert.Equal(new Vector2(rt.Position.X, rt.Position.Y), position);
        placeholder.Hide();
        Assert.False(ad.IsShown);

        // No canvas above this one: Show logs a warning and creates no ad, although index 0 is the
        // valid "grid" slot.
        var lost = new SceneObject("lost", _sdk.Runtime.Scene.Create("loose"), new RectTransform())
            .AddComponent(new CustomAdPlaceholder { ConfigIdx = 0 });
        lost.Show();
        Assert.False(IAA.CustomAdExists("grid"));
        Assert.Equal(1, _sdk.Log.Count(CustomAdPlaceholder.NoCanvasWarning));
        Assert.False(Utils.GetScreenPos((RectTransform)lost.Transform, out _));
        // Index 2 is past the two configured slots, and the lookup answers null instead of
        // throwing.
        Assert.Null(new CustomAdPlaceholder { ConfigIdx = 2 }.GetConfig());
    }

    [Fact]
    public void The_availability_checks_answer_for_each_path_and_the_create_calls_only_log_their_misuse()
    {
        Assert.True(IAA.IsRewardedVideoAvailable() && IAA.InterstitialAdExists() && IAA.BannerAdExists());
        // Availability and existence differ: a rewarded video can be asked for through the union,
        // but an ad object exists only once the fake ads have been created.
        Assert.False(IAA.RewardedVideoAdExists());
        Assert.False(IAA.IsRewardedVideoError() || IAA.IsInterstitialAdError());
        IAA.EnableDebugging();
        Assert.True(IAA.RewardedVideoAdExists());
        IAA.FakeRewardedVideoAd!.IsError = true;
        Assert.True(IAA.IsRewardedVideoError());

        // These three calls create nothing on either path. Each logs one error, and the rewarded
        // video's text differs from the one shared by the interstitial and the banner.
        IAA.CreateRewardedVideoAd(true);
        IAA.CreateInterstitialAd();
        IAA.CreateBannerAd(BannerAdSize.MaxSizeBanner);

        var errors = _sdk.Log.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Message).ToList();
        Assert.Equal([IAA.CreateByAndroidError, IAA.CreateByAndroidJustShowError, IAA.CreateByAndroidJustShowError], errors);
        Assert.Empty(_union.Calls);
    }

    [Theory]
    [InlineData("register", "active_register")]
    [InlineData("in-app", "in_app_uv")]
    [InlineData("key", "game_addiction")]
    [InlineData("effective", "customer_effective")]
    [InlineData("active", "active")]
    public void Each_attribution_event_is_tracked_by_its_type(string what, string type)
    {
        Action track = what switch
        {
            "register" => IAA.Tracking.TrackRegister,
            "in-app" => IAA.Tracking.TrackInAppUv,
            "key" => IAA.Tracking.TrackKeyBehaviour,
            "effective" => IAA.Tracking.TrackCustomerEffective,
            _ => IAA.Tracking.TrackActive,
        };

        track();

        // Comparing the whole filtered list also fails when a call tracks a second event besides
        // its own.
        Assert.Equal(["[IAA.Tracking] track event: " + type], _sdk.Log.Messages.Where(m => m.StartsWith("[IAA.Tracking]", StringComparison.Ordinal)));
    }

    public void Dispose()
    {
        // The recorder puts the previous union side back before the host goes, so the next test
        // does not inherit it.
        _union.Dispose();
        _sdk.Dispose();
    }
}
