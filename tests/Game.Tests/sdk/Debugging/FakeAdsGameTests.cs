/*
 * Plays the game's ads end to end and checks which of two back ends shows them: the debug canvas
 * reached through IAA, or the desktop emulator reached through game.AdUnion(). A test starts a
 * game with the overlay, flips the switch by tapping it, triggers an ad through the game's own
 * screens or manager, and then compares the canvas objects, the emulator's recorded calls, the
 * applied rewards and the queued analytics. IAA, DebuggingUI.Instance and Analytics.Queued are
 * static, so the class belongs to the shared game collection, whose tests run one after another.
 */
using System.Text.Json;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Sdk;
using IdleTycoon.Sdk.Ads;
using IdleTycoon.Sdk.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Sdk.Debugging;

/// <summary>
/// The developer overlay's fake-ads switch in the real game: on, the game's rewarded videos and interstitials play
/// on the debug canvas; off, on the desktop's ad-union emulator.
/// </summary>
[Collection(GameCollection.Name)]
public class FakeAdsGameTests
{
    /// <summary>
    /// Scene path of the canvas video; a test appends the button it taps, "complete" or "cancel".
    /// </summary>
    private const string VideoPath = "debug_canvas/rewarded_video_ads/rewarded_video/";

    [Fact]
    public void With_fake_ads_switched_on_a_money_offer_plays_the_debug_canvas_s_video_and_its_complete_button_pays_once()
    {
        using var game = StartedWithOverlay();
        var applied = game.Record<RewardAppliedEvent>();
        SwitchFakeAds(game);
        // Forgets the calls made during start-up, so the checks below judge only what this offer
        // causes.
        game.AdUnion().ClearCalls();

        game.CreateShortOffer(EOfferId.AdMoney);
        game.TapOn("offers_right_panel/ad_money_icon");
        game.RunUntilShown<UiAdMoneyScreen>();
        game.TapOn("ad_money_screen/window/ad");

        var video = IAA.FakeRewardedVideoAd!.Display!;
        Assert.True(video.SceneObject.ActiveSelf);
        Assert.True(video.IsWaiting);
        // Gives the emulator 30 frames in which it could start loading or showing; without them
        // the negative checks below would prove little.
        game.RunFrames(30);
        Assert.False(game.AdUnion().IsLoading || game.AdUnion().IsShowing);
        Assert.DoesNotContain(game.AdUnion().Calls, c => c.Method == "ShowRewardVideoAd");
        game.TapOn(VideoPath + "complete");
        game.RunFrames(3);

        Assert.False(video.SceneObject.ActiveSelf);
        Assert.Single(applied);
        Assert.Equal(EAdId.AdMoney, applied[0].Signal.SourceAdId);
        Assert.False(game.Screens.IsAnyShown);
        var events = Analytics.Queued.Where(e => e.Name is "激励视频展示" or "激励视频完播").ToList();
        // The queue holds other events too, so it is filtered to these two names; what is left
        // must be one showing followed by one completion.
        Assert.Equal(["激励视频展示", "激励视频完播"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("获得钱币", JsonDocument.Parse(e.Data).RootElement.GetProperty("label").GetString()));
    }

    [Fact]
    public void A_cancelled_fake_video_pays_nothing_and_with_the_switch_off_again_the_emulator_plays_the_next_one()
    {
        using var game = StartedWithOverlay();
        var applied = game.Record<RewardAppliedEvent>();
        SwitchFakeAds(game);
        game.CreateShortOffer(EOfferId.AdGold);
        game.TapOn("offers_right_panel/ad_gold_icon");
        game.RunUntilShown<UiAdGoldScreen>();

        game.TapOn("ad_gold_screen/window/ad");
        game.TapOn(VideoPath + "cancel");
        game.RunFrames(3);
        Assert.Empty(applied);
        // The offer screen survives a cancelled video, which is what lets the same ad button be
        // tapped again below.
        Assert.True(game.Screens.IsShown<UiAdGoldScreen>());

        // The helper toggles, so this second call turns fake ads off.
        SwitchFakeAds(game);
        Assert.False(IAA.IsDebugging);
        Assert.Equal(DebuggingUI.Off, DebuggingUI.Instance!.FakeAdState.Text);
        game.TapOn("ad_gold_screen/window/ad");
        // The emulator plays over several frames and pays after its close button, so the test
        // waits for the video to show and to be watched before tapping.
        game.RunUntilVideoShows();
        Assert.False(IAA.FakeRewardedVideoAd!.Display!.SceneObject.ActiveSelf);
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
        // The list has been recording since before the cancelled video, so one entry means nothing
        // for the first attempt and one reward for the second.
        Assert.Single(applied);
    }

    [Fact]
    public void With_fake_ads_on_the_game_s_interstitial_shows_on_the_debug_canvas_and_closes_by_its_button()
    {
        using var game = StartedWithOverlay();
        SwitchFakeAds(game);

        // No frames are run between this call and the check of the display, so the interstitial
        // has to be up when the call returns.
        Assert.True(game.Context.AdsManager.TryShowLoadedInterstitial());
        var display = IAA.FakeInterstitialAd!.Display!;
        Assert.True(display.SceneObject.ActiveSelf);
        game.TapOn("debug_canvas/interstitial_ads/interstitial/close");

        Assert.False(display.SceneObject.ActiveSelf);
        Assert.Single(Analytics.Queued, e => e.Name == "插屏关闭");
        // Matches by prefix, so a call to any union method whose name begins this way fails the
        // test.
        Assert.DoesNotContain(game.AdUnion().Calls, c => c.Method.StartsWith("ShowInterstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_union_records_and_logs_the_calls_of_a_screen_s_banner_and_gets_the_remote_ad_switches()
    {
        using var game = StartedWithOverlay();
        var union = game.AdUnion();
        // The later comparison is with the exact call list, so calls from start-up must be gone
        // first.
        union.ClearCalls();

        game.Raise(new ScreenShowCmd { ScreenType = typeof(IdleTycoon.Shell.Settings.UiSettingsScreen) });
        game.RunUntilShown<IdleTycoon.Shell.Settings.UiSettingsScreen>();
        game.Raise(new ScreenHideCmd { ScreenType = typeof(IdleTycoon.Shell.Settings.UiSettingsScreen) });
        game.RunFrames(3);

        // Showing the screen asks for the banner with 1 and hiding it with 0, in that order and
        // with no other union call between.
        Assert.Equal(["SetBannerShow(1)", "SetBannerShow(0)"], union.Calls.Select(c => c.ToString()));
        Assert.Equal(1, game.Log.Count(HNUnionAdmanager.Lable + ": desktop ad union SetBannerShow(1)"));
        Assert.True(HNUnionSDKListener.Instance!.IsCustomDataInited);     // the authored configuration has no switches
        Assert.Empty(HNUnionSDKListener.Instance.CustomData);
    }

    /// <summary>A new game with the developer overlay, its splash gone and its screens taking show commands.</summary>
    private static TestGame StartedWithOverlay()
    {
        // The overlay setting goes in through the configuration, before the game runs.
        var game = TestGame.Create(configure: s => s.GameSettings.IsDebuggingUiOn = true);
        try
        {
            game.RunUntilMain();
            var screens = game.Get<ScreensService>();
            // Taps and show commands need all three conditions: a splash that is gone, screen
            // commands no longer ignored, and an overlay that exists. The wait gives up after 300
            // frames.
            game.RunUntil("the splash is hidden and the overlay is created", () =>
                !game.Context.Ui.LoadingSplash.SceneObject.ActiveSelf && !screens.IsScreenShowIgnoring(typeof(object)) && DebuggingUI.Instance != null, 300);
            return game;
        }
        catch
        {
            // On a failure here the caller receives no game to dispose, so it is disposed before
            // the exception goes on.
            game.Dispose();
            throw;
        }
    }

    /// <summary>Opens the overlay, presses its fake-ads button and closes it again.</summary>
    private static void SwitchFakeAds(TestGame game)
    {
        // The fake-ads button sits in the overlay's container, so the overlay is opened first;
        // closing it afterwards leaves the game's own buttons to the test.
        game.TapOn("debugging_ui/toggle");
        game.TapOn("debugging_ui/container/fake_ad");
        game.TapOn("debugging_ui/toggle");
        // Holds for either direction of the switch: the label must agree with IAA.IsDebugging,
        // whichever value that now has.
        Assert.Equal(IAA.IsDebugging ? DebuggingUI.On : DebuggingUI.Off, DebuggingUI.Instance!.FakeAdState.Text);
    }
}
