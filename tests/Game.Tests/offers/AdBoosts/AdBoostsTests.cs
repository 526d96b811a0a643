/*
 * Follows the two income boosts from a watched video to their end. The first tests tap through the
 * real icon, offer screen and video, while the others raise AdWatchedEvent directly in an
 * EconomyGame and read the seconds left from its model. Signals and taps take effect as frames
 * run, so each action is followed by RunFrames or a RunUntil call before anything is asserted.
 */
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.AdBoosts;

/// <summary>The passive and tap income boosts; the committed boosts are ×2 for 300 s a video.</summary>
[Collection(GameCollection.Name)]
public class AdBoostsTests
{
    [Fact]
    public void A_boost_icon_opens_its_offer_and_the_watched_video_starts_the_boost_and_closes_the_offer()
    {
        using var game = ScreenGames.Started();
        var icons = game.Context.Ui.MainPanels.OffersLeftPanel;
        Assert.True(icons.IsShown(EIconId.AdPassiveBoost));
        Assert.True(icons.IsShown(EIconId.AdTapBoost));

        game.TapOn("offers_left_panel/ad_passive_boost_icon");
        game.RunUntilShown<UiAdPassiveBoostScreen>();
        Assert.Equal("被动收入 ×2\n持续 5 分钟", game.Context.Ui.Get<UiAdPassiveBoostScreen>().TextLocalize.Text);
        game.TapOn("ad_passive_boost_screen/window/ad");
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        // Watching to the end is not enough here: the test closes the video before it expects the
        // boost to run.
        game.TapOn("ad_union/close");
        game.RunFrames(3);

        Assert.False(game.Screens.IsAnyShown);
        Assert.True(game.Get<AdBoostsService>().IsPassiveBoostGoing);
        // The range allows for a second or two counted off during the frames since the start.
        Assert.InRange(game.Get<AdBoostsService>().PassiveBoostSecsLeft, 298f, 300f);
        Assert.False(game.Get<AdBoostsService>().IsTapBoostGoing);
        // An icon shows its timer while its own boost runs and its proposal otherwise, so the idle
        // tap icon must show the opposite.
        Assert.True(icons.Get<UiAdBoostIcon>(EIconId.AdPassiveBoost).Timer.SceneObject.ActiveInHierarchy);
        Assert.False(icons.Get<UiAdBoostIcon>(EIconId.AdTapBoost).Timer.SceneObject.ActiveInHierarchy);
        Assert.False(icons.Get<UiAdBoostIcon>(EIconId.AdPassiveBoost).Propose.ActiveInHierarchy);
        Assert.True(icons.Get<UiAdBoostIcon>(EIconId.AdTapBoost).Propose.ActiveInHierarchy);
    }

    [Fact]
    public void In_English_the_offer_and_the_stand_in_video_speak_English()
    {
        using var game = ScreenGames.Started();
        game.Raise(new IdleTycoon.Shell.Settings.SettingsLanguageSetCmd { Language = "en" });
        // The language change gets a frame to take effect before the offer opens.
        game.RunFrames(1);

        game.TapOn("offers_left_panel/ad_passive_boost_icon");
        game.RunUntilShown<UiAdPassiveBoostScreen>();
        Assert.Equal("Passive income ×2\nfor 5 min", game.Context.Ui.Get<UiAdPassiveBoostScreen>().TextLocalize.Text);
        game.TapOn("ad_passive_boost_screen/window/ad");
        game.RunUntilVideoShows();
        var union = game.AdUnion();
        Assert.Equal("Reward in 5 s", union.CountdownText.Text);
        Assert.Equal("Ad", union.SceneObject.Find("title")!.GetComponent<Engine.Ui.RichText>()!.Text);
        game.RunUntilVideoWatched();
        game.RunFrames(1);
        Assert.Equal("Reward earned: close to claim it", union.CountdownText.Text);
    }

    /// <summary>
    /// Each video adds 300 seconds to what is left. The frames between the two do not shorten the
    /// total, because a start resets the partly counted second. The 150 frames after that contain
    /// two whole steps, so about 598 remain; the unfinished step is not visible yet.
    /// </summary>
    [Fact]
    public void Two_watched_videos_add_up_and_the_seconds_run_down_in_steps_of_a_second()
    {
        using var game = new EconomyGame();
        var started = game.Record<AdBoostStartedEvent>();
        game.Raise(new AdWatchedEvent { Id = EAdId.AdTapBoost });
        game.RunFrames(2);
        game.Raise(new AdWatchedEvent { Id = EAdId.AdTapBoost });
        game.RunFrames(2);
        Assert.Equal(2, started.Count(s => s.Signal.IsTapBoost));
        Assert.Equal(600f, game.Model.AdTapBoostSecsLeft);                 // the start drops the second counted so far

        game.RunFrames(150);
        Assert.InRange(game.Model.AdTapBoostSecsLeft, 597.9f, 598f);
    }

    /// <summary>
    /// The first two frames are shorter than a step, so 0.4 seconds are still left when the hour is
    /// added. The next step takes far more than that: the value stops at 0 instead of going
    /// negative, and the end is signalled once, even after 120 more frames.
    /// </summary>
    [Fact]
    public void A_boost_with_little_left_ends_once_at_the_first_step_after_an_absence()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(m => m.AdPassiveBoostSecsLeft = 0.4f));
        var ended = game.Record<AdBoostEndedEvent>();
        game.RunFrames(2);
        game.Get<TimeService>().AddOfflineDeltaSecs(3600f);
        game.RunFrames(3);

        Assert.Equal([false], ended.Select(e => e.Signal.IsTapBoost));
        Assert.Equal(0f, game.Model.AdPassiveBoostSecsLeft);
        game.RunFrames(120);
        Assert.Single(ended);
    }

    /// <summary>
    /// With IsNoAdsFullPurchased set, the watched video adds nothing and 200 frames take nothing
    /// away, so the value stays at 1. A tap on the icon opens the small info instead of the offer
    /// screen.
    /// </summary>
    [Fact]
    public void With_the_full_no_ads_product_the_boosts_stand_still_and_a_tap_shows_the_info_a_release_hides()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(m =>
        {
            m.IsNoAdsFullPurchased = true;
            m.AdPassiveBoostSecsLeft = 1f;
        }));
        // Recording has to begin before the tap, or its sound would be missed.
        var sounds = game.Record<AudioPlayCmd>();
        var icon = game.Composition.Context.Ui.MainPanels.OffersLeftPanel.Get<UiAdBoostIcon>(EIconId.AdTapBoost);
        game.Raise(new AdWatchedEvent { Id = EAdId.AdPassiveBoost });
        game.RunFrames(200);
        Assert.Equal(1f, game.Model.AdPassiveBoostSecsLeft);

        game.Raise(new IconTappedEvent { Id = EIconId.AdTapBoost });
        game.RunFrames(1);
        Assert.True(icon.Info.IsShown);
        // Press and release each get their own frame, so that both are seen as separate input; the
        // info is gone after the release.
        game.Host.Press(new System.Numerics.Vector2(500f, 500f));
        game.RunFrames(1);
        game.Host.Release(new System.Numerics.Vector2(500f, 500f));
        game.RunFrames(1);
        Assert.False(icon.Info.IsShown);
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.ButtonTap);
        Assert.False(game.Composition.Context.Services.Get<IdleTycoon.Shell.Screens.ScreensService>().IsAnyScreenShown);
    }
}
