/*
 * Plays the multi-video offer in a started game and reads the outcome from `AdMultiRvService` and
 * from the views of `UiAdMultiRvScreen`. `StartOffer` brings the offer to life by moving the game
 * to the unlock area; the persistence test instead relies on an area loaded from its save folder.
 * Videos come either through the screen, with `WatchVideo`, or as a raised `AdWatchedEvent` where
 * only the rules matter. Waiting times are skipped with `TimeService.AddOfflineDeltaSecs`. Raised
 * signals and taps take effect as frames run, so each is followed by frames before its result is
 * asserted.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Offers.Support;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Offers.AdMultiRv;

/// <summary>The multi-video offer of the real game, from the bottom panel's button through the stand-in video to its rewards.</summary>
[Collection(GameCollection.Name)]
public class AdMultiRvTests
{
    private const string Button = "bot_panel/ad_multi_rv";
    /// <summary>
    /// Prefix of the tap paths inside the window; its trailing slash lets a test append a child's
    /// name, as in "reward0", "ad" or "refresh".
    /// </summary>
    private const string Screen = UiAdMultiRvScreenBuilder.ObjectName + "/window/";

    [Fact]
    public void The_offer_starts_on_reaching_its_area_and_each_watched_video_unlocks_one_reward_taken_by_a_tap()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdMultiRvService>();
        var button = game.Context.Ui.MainPanels.BotPanel.AdMultiRvButton;
        var applied = game.Record<RewardAppliedEvent>();
        Assert.Equal(EAdMultiRvState.NotStarted, service.State);
        Assert.False(button.SceneObject.ActiveSelf);

        // The recorder must exist before `StartOffer`, or the start signal would go by unseen; the
        // single entry also shows that one relocation starts the offer once.
        var started = game.Record<AdMultiRvStartedEvent>();
        StartOffer(game);
        Assert.Single(started);
        Assert.Equal(EAdMultiRvState.AdReady, service.State);
        Assert.True(button.SceneObject.ActiveSelf);
        // Nothing is unlocked yet, so this 1 stands for the video that can be watched. It falls to
        // 0 at the end of the test, when the only unlocked reward is taken and the next video is
        // still cooling down.
        Assert.Equal(1, button.Indicator!.Numb);

        game.TapOn(Button);
        game.RunUntilShown<UiAdMultiRvScreen>();
        game.RunFrames(1);
        var screen = game.Context.Ui.Get<UiAdMultiRvScreen>();
        Assert.Equal(service.RewardsCount, screen.RewardViews.Length);
        Assert.Equal((int)EAdMultiRvRewardState.AdReady, screen.RewardViews[0].StateGroup.State);
        Assert.All(screen.RewardViews.Skip(1), v => Assert.Equal((int)EAdMultiRvRewardState.Locked, v.StateGroup.State));
        Assert.Equal((int)UiAdMultiRvScreen.EAdButtonState.Available, screen.AdButtonState.State);

        WatchVideo(game);
        Assert.Equal(1, service.UnlockedRewardsCount);
        Assert.Equal(EAdMultiRvState.AdCooldown, service.State);
        Assert.Empty(applied);                                               // unlocked, not yet taken
        Assert.True(game.Screens.IsShown<UiAdMultiRvScreen>());
        Assert.Equal((int)EAdMultiRvRewardState.ReadyToTake, screen.RewardViews[0].StateGroup.State);
        Assert.True(screen.RewardViews[0].IsPulsing);
        // The second reward leaves `Locked` for `WaitAd` because it is next in line while the
        // cooldown runs; the ad button is locked for the same time.
        Assert.Equal((int)EAdMultiRvRewardState.WaitAd, screen.RewardViews[1].StateGroup.State);
        Assert.Equal((int)UiAdMultiRvScreen.EAdButtonState.Locked, screen.AdButtonState.State);
        Assert.True(screen.RefreshTimerObject.ActiveSelf);
        // The bar fills by unlocked rewards, taken or not: one out of, say, four would give 0.25.
        Assert.Equal(1f / screen.RewardViews.Length, screen.ProgressBarMask.FillAmount, 3);

        // Kept before the tap so that `Assert.Same` below can show that the payment carries the
        // very object the service held.
        var reward = service.GetReward(0);
        game.TapOn(Screen + "reward0");
        game.RunFrames(2);
        game.TapOn(Screen + "reward0");                                      // a taken reward is not paid again
        game.RunFrames(2);
        // Covers both taps above: a second payment for the same reward would leave two entries and
        // fail here.
        var paid = Assert.Single(applied).Signal;
        Assert.Same(reward, paid.Reward);
        Assert.Equal(ESource.Ad, paid.Source);
        Assert.Equal(EAdId.AdMultiRv, paid.SourceAdId);
        Assert.Equal((int)EAdMultiRvRewardState.Taken, screen.RewardViews[0].StateGroup.State);
        Assert.Equal(0, button.Indicator.Numb);                             // waiting for the next video, nothing to take
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdMultiRvService>();
        StartOffer(game);
        game.TapOn(Button);
        game.RunUntilShown<UiAdMultiRvScreen>();
        game.TapOn(Screen + "ad");
        game.RunUntilVideoShows();
        // Unlike `WatchVideo`, this does not wait until the video counts as watched; thirty frames
        // after it shows is still too early, so the close tap abandons it.
        game.RunFrames(30);
        game.TapOn("ad_union/close");
        game.RunFrames(3);

        Assert.Equal(0, service.UnlockedRewardsCount);
        // Still `AdReady` and not `AdCooldown`: an abandoned video costs no waiting, and with the
        // screen left open the player can try again at once.
        Assert.Equal(EAdMultiRvState.AdReady, service.State);
        Assert.True(game.Screens.IsShown<UiAdMultiRvScreen>());
    }

    [Fact]
    public void Every_video_waits_out_the_cooldown_and_once_all_are_unlocked_gold_buys_a_new_set()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdMultiRvService>();
        var config = game.Configs.AdOffers.AdMultiRv!;
        StartOffer(game);
        // Reference for two checks: the cooldown must equal it exactly while nothing is unlocked,
        // even after 100 s, and must be below it once unlocks have let it run.
        var refreshAtStart = service.RefreshCooldown;
        game.Get<TimeService>().AddOfflineDeltaSecs(100f);                   // the refresh cooldown waits for the first unlock
        game.RunFrames(2);
        Assert.Equal(refreshAtStart, service.RefreshCooldown);

        game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });             // two videos in one run unlock one reward
        game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });
        game.RunFrames(1);
        Assert.Equal(1, service.UnlockedRewardsCount);
        // Each pass starts with i rewards unlocked and the cooldown running, and ends with i + 1
        // unlocked. With four rewards, i goes 1, 2, 3 and the last pass unlocks the fourth, which
        // leads to `AllUnlocked` instead of another cooldown.
        for (var i = 1; i < service.RewardsCount; i++)
        {
            game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });         // during the wait a video unlocks nothing
            game.RunFrames(1);
            Assert.Equal(i, service.UnlockedRewardsCount);
            // Skips the whole cooldown in one step; the service reacts in a later frame, so the
            // next line waits for the state and not for a fixed number of frames.
            game.Get<TimeService>().AddOfflineDeltaSecs(config.AdCooldown);
            game.RunUntil("the next video is ready", () => service.State == EAdMultiRvState.AdReady, 120);
            game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });
            game.RunFrames(1);
        }
        Assert.Equal(EAdMultiRvState.AllUnlocked, service.State);
        Assert.True(service.RefreshCooldown < refreshAtStart);

        game.TapOn(Button);
        game.RunUntilShown<UiAdMultiRvScreen>();
        game.RunFrames(1);
        var screen = game.Context.Ui.Get<UiAdMultiRvScreen>();
        var cost = service.RefreshingRewardsGoldCost;
        Assert.True(cost > 0);
        // The gold a started game holds is not fixed by this test, so the expected button state is
        // worked out from the balance; both outcomes are valid until the balance is set below.
        Assert.Equal(game.Get<GoldService>().Gold >= cost ? (int)UiAdMultiRvScreen.EAdButtonState.ResetRewards : (int)UiAdMultiRvScreen.EAdButtonState.ResetRewardsLocked,
            screen.AdButtonState.State);
        Assert.Equal(cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            screen.RefreshButtonTextLocalize.StringReference.Variables[UiAdMultiRvScreen.CostVariable].Format());

        var gold = game.Get<GoldService>();
        // `Change` takes a difference, not a new balance. With a cost of 20 and 8 gold held, it
        // adds 20 + 5 - 8 = 17 for a balance of 25, and the refresh then leaves exactly 5.
        gold.Change(cost + 5 - gold.Gold, ESource.None, game.Context.MivoSignals.Get<GoldChangedEvent>());
        game.RunFrames(2);
        Assert.Equal((int)UiAdMultiRvScreen.EAdButtonState.ResetRewards, screen.AdButtonState.State);
        var refreshed = game.Record<AdMultiRvRefreshedEvent>();
        game.TapOn(Screen + "refresh");
        game.RunFrames(2);
        Assert.Single(refreshed);
        Assert.Equal(5, gold.Gold);
        Assert.Equal(EAdMultiRvState.AdReady, service.State);
        Assert.Equal(0, service.UnlockedRewardsCount);
        Assert.Equal((int)UiAdMultiRvScreen.EAdButtonState.Available, screen.AdButtonState.State);
        // With nothing unlocked in the new set the refresh cooldown is waiting again, so its timer
        // is hidden.
        Assert.False(screen.RefreshTimerObject.ActiveSelf);
    }

    [Fact]
    public void The_refresh_cooldown_after_an_unlock_draws_a_new_set_even_across_an_absence()
    {
        using var game = ScreenGames.Started();
        var service = game.Get<AdMultiRvService>();
        StartOffer(game);
        // One unlock is required first, because the refresh cooldown does not run before it and
        // the skipped time would have no effect.
        game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });
        game.RunFrames(1);
        Assert.Equal(1, service.UnlockedRewardsCount);

        // Recorded before time is skipped, since the wait below ends on this signal.
        var refreshed = game.Record<AdMultiRvRefreshedEvent>();
        game.Get<TimeService>().AddOfflineDeltaSecs(game.Configs.AdOffers.AdMultiRv!.RefreshCooldown);
        game.RunUntil("a new set is drawn", () => refreshed.Count > 0, 120);
        Assert.Equal(0, service.UnlockedRewardsCount);
        Assert.Equal(EAdMultiRvState.AdReady, service.State);
        Assert.All(Enumerable.Range(0, service.RewardsCount), i => Assert.False(service.IsRewardTaken(i)));
    }

    [Fact]
    public void The_offer_is_kept_with_the_game_and_a_game_started_past_its_area_starts_it_at_once()
    {
        // Three games in turn use this folder. It is declared outside their `using` blocks so that
        // it outlives them, and each of the first two quits before the next one starts from what
        // was kept.
        using var folder = new Test.Support.TempFolder("idle-tycoon-multi-rv");
        using (var game = ScreenGames.Started(folder: folder.Path))
        {
            game.Models.Game!.Area = game.Configs.AdOffers.AdMultiRv!.UnlockArea;     // moved on without the offer noticing
            game.RunFrames(2);
            Assert.Equal(EAdMultiRvState.NotStarted, game.Get<AdMultiRvService>().State);
            game.Quit();
        }
        // Declared outside the blocks to carry the second game's untaken reward over to the
        // comparison in the third.
        IRewardFixed firstReward;
        using (var game = ScreenGames.Started(folder: folder.Path))
        {
            var service = game.Get<AdMultiRvService>();
            // No `StartOffer` here: the area loaded from the folder is already the unlock area,
            // and that alone starts the offer during startup.
            Assert.Equal(EAdMultiRvState.AdReady, service.State);
            game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });
            game.RunFrames(1);
            game.Get<TimeService>().AddOfflineDeltaSecs(game.Configs.AdOffers.AdMultiRv!.AdCooldown);
            game.RunUntil("the next video is ready", () => service.State == EAdMultiRvState.AdReady, 120);
            // This second unlock and the take command below leave a mixed state to be kept: two
            // rewards unlocked, index 0 taken, index 1 waiting, and the video cooldown running.
            game.Raise(new AdWatchedEvent { Id = EAdId.AdMultiRv });
            game.RunFrames(1);
            // Raised directly because the offer's screen is not open in this game, so there is no
            // reward to tap.
            game.Raise(new AdMultiRvRewardTakeCmd { RewardIdx = 0 });
            game.RunFrames(2);
            firstReward = (IRewardFixed)service.GetReward(1);
            game.Quit();
        }
        using (var game = ScreenGames.Started(folder: folder.Path))
        {
            var service = game.Get<AdMultiRvService>();
            Assert.Equal(EAdMultiRvState.AdCooldown, service.State);
            Assert.Equal(2, service.UnlockedRewardsCount);
            Assert.True(service.IsRewardTaken(0));
            Assert.False(service.IsRewardTaken(1));
            Assert.True(service.IsAnyRewardReadyToBeTaken);
            // Compared by amount, as the reward of a newly started game is not the object the
            // earlier game held; an equal amount shows the set was kept and not drawn again.
            Assert.Equal(firstReward.GetAmount(), ((IRewardFixed)service.GetReward(1)).GetAmount());
            // The cooldown is running, so this 1 comes from the unlocked reward at index 1 that is
            // still to be taken.
            Assert.Equal(1, game.Context.Ui.MainPanels.BotPanel.AdMultiRvButton.Indicator!.Numb);
        }
    }

    /// <summary>Moves the game to the offer's area as a relocation does, and runs the run that starts it.</summary>
    private static void StartOffer(TestGame game)
    {
        // The area is set before the event, which carries no area here. Setting it alone does not
        // start the offer in a running game, as the persistence test shows.
        game.Models.Game!.Area = game.Configs.AdOffers.AdMultiRv!.UnlockArea;
        game.Raise(new AreaRelocatedEvent());
        game.RunFrames(1);
    }

    /// <summary>
    /// Needs the offer's screen open with its ad button available. The video must count as watched
    /// before it is closed, because the close tap is what brings the result back to the game; the
    /// last frames let it reach the service and the views.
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
