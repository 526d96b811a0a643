/*
 * Plays the gold ladder, a list of three fixed gold rewards taken in order, one per watched video.
 * `OpenLadder` creates a short offer and taps its icon, and `WatchVideo` earns the next step on
 * the open screen. `AdProgressiveService` holds the progress that the tests follow: the steps
 * taken, the seconds left in the period and the area whose list is in use. The tests compare it
 * with the recorded payments and with the views, taking the expected amounts from the configs.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdProgressive;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.AdProgressive;

/// <summary>The gold ladder of the real game, opened from its short offer and paid through the stand-in video.</summary>
[Collection(GameCollection.Name)]
public class AdProgressiveGoldTests
{
    private const string Icon = "offers_right_panel/ad_progressive_gold_icon";
    private const string Screen = UiAdProgressiveGoldScreenBuilder.ObjectName + "/window/";

    [Fact]
    public void Each_watched_video_pays_the_next_step_once_and_the_first_step_alone_starts_the_period()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdProgressiveService>();
        var applied = game.Record<RewardAppliedEvent>();
        // The expected amounts come from the first area's list, so a change of balance needs no
        // change here; the cast makes the test fail if a step is anything but fixed gold.
        var steps = game.Configs.AdOffers.AdProgressive!.AreaRewards[0].Rewards.Select(r => ((RewardGoldFixed)r).Amount).ToArray();
        Assert.True(service.IsActive);

        OpenLadder(game);
        var screen = game.Context.Ui.Get<UiAdProgressiveGoldScreen>();
        Assert.Equal(steps.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)), screen.RewardViews.Select(v => v.CountText.Text));
        Assert.Equal([(int)EAdProgressiveRewardState.Available, (int)EAdProgressiveRewardState.Locked, (int)EAdProgressiveRewardState.Locked],
            screen.RewardViews.Select(v => v.StateGroup.State));
        Assert.False(game.Context.Ui.MainPanels.OffersRightPanel.IsShown(EIconId.AdProgressiveGold));   // the tap ended the short offer

        // Read after the ladder is open and just before the video, so that the difference below is
        // the first step's payment alone.
        var gold = game.Get<GoldService>().Gold;
        WatchVideo(game);
        Assert.Equal([steps[0]], applied.Select(a => ((RewardGoldFixed)a.Signal.Reward).Amount));
        Assert.Equal(EAdId.AdGoldProgressive, applied[0].Signal.SourceAdId);
        Assert.Equal(gold + steps[0], game.Get<GoldService>().Gold);
        Assert.False(game.Screens.IsAnyShown);                                                          // one step per opening
        Assert.Equal(1, service.RewardsTakenCount);
        var periodAfterFirst = service.SecsLeft;
        // The first payment sets the period to its full length, and the frames run since then have
        // already used a little of it; the range allows up to 5 s for that.
        Assert.InRange(periodAfterFirst, game.Configs.AdOffers.AdProgressive.Duration - 5f, game.Configs.AdOffers.AdProgressive.Duration);

        // The first video closed the screen and the first tap used up the short offer, so the
        // second step needs a new opening. The `screen` fetched earlier is read again and must
        // show the new progress.
        OpenLadder(game);
        Assert.Equal((int)EAdProgressiveRewardState.Taken, screen.RewardViews[0].StateGroup.State);
        Assert.Equal((int)EAdProgressiveCheckState.Taken, screen.CheckStates[0].StateGroup.State);
        Assert.Equal((int)EAdProgressiveRewardState.Available, screen.RewardViews[1].StateGroup.State);
        // One of three steps taken, so a third of the bar, compared to three decimals.
        Assert.Equal(1f / 3f, screen.ProgressBarMask.FillAmount, 3);
        WatchVideo(game);
        Assert.Equal([steps[0], steps[1]], applied.Select(a => ((RewardGoldFixed)a.Signal.Reward).Amount));
        Assert.Equal(2, service.RewardsTakenCount);
        Assert.True(service.SecsLeft < periodAfterFirst, "a second step does not restart the period");
        // Extra frames give a late or repeated payment time to show up before the count is checked
        // again.
        game.RunFrames(30);
        Assert.Equal(2, applied.Count);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_ladder_open()
    {
        using var game = ScreenGames.Started();
        var applied = game.Record<RewardAppliedEvent>();
        OpenLadder(game);
        game.TapOn(Screen + "ad");
        game.RunUntilVideoShows();
        game.RunFrames(30);
        game.TapOn("ad_union/close");
        game.RunFrames(3);

        Assert.Empty(applied);
        Assert.True(game.Screens.IsShown<UiAdProgressiveGoldScreen>());
        Assert.Equal(0, game.Get<AdProgressiveService>().RewardsTakenCount);
        // The period starts with the first paid step, so an abandoned video leaves it at 0 and
        // does not use up any time.
        Assert.Equal(0f, game.Get<AdProgressiveService>().SecsLeft);
    }

    [Fact]
    public void An_absence_longer_than_the_period_brings_the_ladder_back_to_its_first_step_and_a_relocation_waits_for_it_to_change_area()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdProgressiveService>();
        OpenLadder(game);
        WatchVideo(game);
        // One taken step is the precondition for what follows: it starts the period and ties the
        // ladder to the first area's list.
        Assert.Equal(1, service.RewardsTakenCount);

        game.Models.Game!.Area = 1;                                      // the area moved on: the ladder keeps its list
        game.Raise(new IdleTycoon.Economy.Area.AreaRelocatedEvent());
        game.RunFrames(2);
        Assert.Equal(0, service.AreaOfRewards);

        OpenLadder(game);                                                // the period ends while the ladder is open
        // Skipping the full duration is enough, because part of the period has already gone by
        // since the first step.
        game.Get<TimeService>().AddOfflineDeltaSecs(game.Configs.AdOffers.AdProgressive!.Duration);
        game.RunFrames(2);
        Assert.Equal(0, service.RewardsTakenCount);
        Assert.Equal(0f, service.SecsLeft);
        Assert.Equal(1, service.AreaOfRewards);                          // back at step 0 it takes the current area
        var first = ((RewardGoldFixed)game.Configs.AdOffers.AdProgressive.AreaRewards[1].Rewards[0]).Amount;
        // The view is read without reopening the screen, so it must have switched to the second
        // area's first amount while shown.
        var view = game.Context.Ui.Get<UiAdProgressiveGoldScreen>().RewardViews[0];
        Assert.Equal(first.ToString(System.Globalization.CultureInfo.InvariantCulture), view.CountText.Text);
        Assert.Equal((int)EAdProgressiveRewardState.Available, view.StateGroup.State);
    }

    [Fact]
    public void The_no_ads_owner_takes_every_step_on_one_opening_and_the_offer_then_ends()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdProgressiveService>();
        var applied = game.Record<RewardAppliedEvent>();
        // Set before the ladder opens, so that the screen comes up with its "get" button and the
        // ad button hidden.
        game.Models.Game!.IsNoAdsFullPurchased = true;
        OpenLadder(game);
        var screen = game.Context.Ui.Get<UiAdProgressiveGoldScreen>();
        Assert.Equal((int)EAdProgressiveButtonState.Get, screen.AdButtonStateGroup.State);
        Assert.False(screen.AdButton.SceneObject.ActiveSelf);

        for (var step = 1; step <= 3; step++)
        {
            game.TapOn(Screen + "get");
            game.RunFrames(2);
            Assert.Equal(step, applied.Count);
            // The screen stays open after steps 1 and 2, so the next tap needs no new opening, and
            // closes after step 3.
            Assert.Equal(step < 3, game.Screens.IsShown<UiAdProgressiveGoldScreen>());
        }
        Assert.False(service.IsActive);
        // The count returns to 0 with the last step instead of staying at 3, so whether the offer
        // has ended is read from `IsActive`.
        Assert.Equal(0, service.RewardsTakenCount);
    }

    /// <summary>
    /// Creates a new short offer on each call, because a tap on the icon uses the offer up and the
    /// icon goes with it.
    /// </summary>
    private static void OpenLadder(TestGame game)
    {
        game.CreateShortOffer(EOfferId.AdGoldProgressive);
        game.TapOn(Icon);
        game.RunUntilShown<UiAdProgressiveGoldScreen>();
        game.RunFrames(1);
    }

    /// <summary>
    /// Needs the ladder open with its ad button shown, which is not so for the no-ads owner. The
    /// payment follows the close tap, not the end of the video, hence the frames after it.
    /// </summary>
    private static void WatchVideo(TestGame game)
    {
        game.TapOn(Screen + "ad");
        game.RunUntilVideoShows();
        game.RunUntilVideoWatched();
        game.TapOn("ad_union/close");
        game.RunFrames(3);
    }
}
