/*
 * Checks the rules by which play is turned into analytics: what is reported once, what is counted,
 * what is merged within a frame and what is left out. The tests start a game through Start, raise
 * the events or commands that a feature would raise, run a frame so that they are handled, and
 * compare what the recording provider received. Where the reports of the launch itself would get
 * in the way, the list is cleared first.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Modules.Analytics;

[Collection(GameCollection.Name)]
public sealed class AnalyticsSystemsTests
{
    private readonly RecordingAnalyticsProvider _analytics = new();

    [Fact]
    public void A_first_launch_reports_itself_and_a_repeated_launch_of_the_same_version_reports_the_state_left()
    {
        using var folder = new TempFolder();
        // The first game is quit and disposed before the second opens the same folder, so the
        // second launch finds its saved state.
        using (var first = Start(folder.Path))
        {
            Assert.Single(Names(), n => n == "game_first-launch");
            Assert.DoesNotContain("exit_state", Names());
            first.Quit();
        }
        _analytics.Events.Clear();
        using var second = Start(folder.Path);

        Assert.DoesNotContain("game_first-launch", Names());
        Assert.DoesNotContain("game_update", Names());
        // The state left is reported by the next launch. Its area is counted from zero, unlike the
        // area of ad_watched, and subs_stage is read by its position as the fifth parameter.
        var state = _analytics.Last("exit_state");
        Assert.Equal(["area=0", "progress=0"], state[..2]);
        Assert.Equal("subs_stage=1", state[4]);
    }

    [Fact]
    public void Within_the_first_tier_every_level_is_reported_and_beyond_it_only_each_completed_tier()
    {
        using var game = Start();
        _analytics.Events.Clear();
        // One command from level 1 to 5 gives four reports, one for each level gained.
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = 5 });
        game.RunFrames(1);
        Assert.Equal(Levels(2, 3, 4, 5), Purchases());

        _analytics.Events.Clear();
        // A jump from 5 to 31 reports 10, 20 and 30 alone. Levels 6 to 9 are passed over although
        // they lie in the first tier, and so is 31, which completes no tier.
        game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = 31 });
        game.RunFrames(1);
        Assert.Equal(Levels(10, 20, 30), Purchases());
    }

    [Fact]
    public void Twenty_purchases_report_the_onboarding_steps_the_last_marked_and_then_nothing()
    {
        using var game = Start();
        // Levels 2 to 23 make 22 purchases, two more than there are steps, so the last two have to
        // stay silent.
        for (var lvl = 2; lvl <= 23; lvl++)
        {
            game.Raise(new StuffPurchaseFreeCmd { Id = EStuffId.House, TargetLvl = lvl });
            game.RunFrames(1);
        }
        Assert.Equal(Enumerable.Range(0, 20).Select(s => (s, s == 19)), _analytics.OnBoardSteps);
    }

    [Fact]
    public void Two_refusals_then_an_accept_report_the_refusals_and_the_next_accept_starts_again()
    {
        using var game = Start();
        game.Raise(new AdOfferDeniedEvent { Id = EOfferId.AdMoney });
        game.Raise(new AdOfferDeniedEvent { Id = EOfferId.AdMoney });
        // Lets the two refusals be counted before the accept arrives.
        game.RunFrames(1);
        AcceptAd(game, EAdId.AdMoney);
        AcceptAd(game, EAdId.AdMoney);

        var offers = _analytics.Events.Where(e => e.Name == "ad_offer").Select(e => string.Join(",", e.Parameters.Select(p => p.Value))).ToArray();
        // Refusals carry -1 for both counts. The first accept reports count 1 with 2 refusals, in
        // first_accepted and accepted alike; the accept clears the refusals, so the next one reads
        // 2,0.
        Assert.Equal(["AdMoney,canceled,-1,-1", "AdMoney,canceled,-1,-1", "AdMoney,first_accepted,1,2", "AdMoney,accepted,1,2", "AdMoney,accepted,2,0"], offers);
    }

    [Fact]
    public void An_offer_shown_for_the_first_time_reports_its_first_showing_and_a_timed_out_one_is_missed()
    {
        using var game = Start();
        _analytics.Events.Clear();
        game.Raise(new ShortOfferCreatedEvent { Id = EOfferId.AdGold });
        game.RunFrames(1);
        game.Raise(new ShortOfferCreatedEvent { Id = EOfferId.AdGold });
        game.Raise(new ShortOfferTimeoutEvent { Id = EOfferId.AdGold });
        game.RunFrames(1);

        var offers = _analytics.Events.Where(e => e.Name == "ad_offer").Select(e => (string)e.Parameters[1].Value!).ToArray();
        // The first creation sends both first_shown and shown, the second shown alone, followed by
        // the timeout in the same frame. The total of 2 counts showings, so first_shown does not
        // add to it.
        Assert.Equal(["first_shown", "shown", "shown", "missed"], offers);
        Assert.Equal(2, game.Models.Analytics!.OffersTotalShownCount);
    }

    [Fact]
    public void The_first_fireboost_taken_is_the_gift_and_every_later_one_a_fireboost()
    {
        using var game = Start();
        AcceptAd(game, EAdId.AdFireboost);
        AcceptAd(game, EAdId.AdFireboost);
        var offers = _analytics.Events.Where(e => e.Name == "ad_offer").Select(e => (string)e.Parameters[0].Value! + "," + e.Parameters[1].Value).ToArray();
        // The gift and the later fireboost are counted under separate names, so the second boost
        // taken gets a first_accepted of its own.
        Assert.Equal(["FireboostGift,first_accepted", "FireboostGift,accepted", "AdFireboost,first_accepted", "AdFireboost,accepted"], offers);
    }

    [Fact]
    public void The_multi_video_offer_reports_its_start_its_unlocks_its_ready_videos_its_takes_and_its_new_sets_once_a_frame()
    {
        using var game = Start();
        _analytics.Events.Clear();
        game.Raise(new AdMultiRvStartedEvent());
        game.Raise(new AdMultiRvRewardUnlockedEvent());
        game.RunFrames(1);
        game.Raise(new AdMultiRvAdReadyEvent());
        // Two takes in one frame give a single reward_taken, so what is reported is that rewards
        // were taken and not how many.
        game.Raise(new AdMultiRvRewardTakenEvent { RewardIdx = 0 });
        game.Raise(new AdMultiRvRewardTakenEvent { RewardIdx = 1 });
        game.Raise(new AdMultiRvRefreshedEvent());
        game.RunFrames(1);

        var offers = _analytics.Events.Where(e => e.Name == "ad_offer").Select(e => string.Join(",", e.Parameters.Select(p => p.Value))).ToArray();
        // The start gives the two showings, and the unlock counts as an accept with its own first
        // report. The ready video, the takes and the new set follow in the second frame.
        Assert.Equal(["AdMultiRv,first_shown,-1,-1", "AdMultiRv,shown,-1,-1", "AdMultiRv,first_accepted,1,0", "AdMultiRv,accepted,1,0",
            "AdMultiRv,reward_available,-1,-1", "AdMultiRv,reward_taken,-1,-1", "AdMultiRv,refreshed,-1,-1"], offers);
    }

    [Fact]
    public void A_watched_interstitial_counts_as_a_watched_ad()
    {
        using var game = Start();
        game.Raise(new AdWatchedEvent { Id = EAdId.Interstitial });
        game.RunFrames(1);
        Assert.Equal(["ad=Interstitial", "total_count=1", "area=1", "supply=none", "count_of_supply=0"], _analytics.Last("ad_watched"));
    }

    [Theory]
    [InlineData(new[] { 299f }, 0)]
    [InlineData(new[] { 200f, 200f }, 1)]
    [InlineData(new[] { 300f }, 1)]
    public void An_absence_of_five_minutes_in_one_frame_starts_a_session(float[] absences, int sessions)
    {
        using var game = Start();
        // Absences raised within one frame are added up: 200 and 200 make 400 and start one
        // session, not two. The limit is inclusive, so 300 counts and 299 does not.
        foreach (var secs in absences) game.Raise(new OfflineTimePassedEvent { Secs = secs });
        game.RunFrames(1);
        Assert.Equal(sessions, game.Models.Analytics!.SessionsCountTotal);
    }

    [Theory]
    [InlineData(294, false)]
    [InlineData(300, true)]
    public void Only_a_hold_of_five_seconds_or_more_is_reported(int frames, bool isReported)
    {
        using var game = Start();
        game.Raise(new TapHoldStartedEvent());
        game.RunFrames(frames);
        game.Raise(new TapHoldEndedEvent());
        game.RunFrames(1);
        Assert.Equal(isReported, Names().Contains("tap-hold_time"));
    }

    [Fact]
    public void Played_minutes_are_reported_one_by_one_to_ten_then_every_fifth_and_a_long_jump_sends_one_report()
    {
        using var game = Start();
        // From 59 seconds, 90 frames pass the first minute. The jump to 605 seconds then sends
        // only minute 2, the next one due, and minutes 3 to 10 are dropped instead of being sent
        // later. From 899 the next report is minute 15.
        game.Models.Game!.GameSecsFromGameStart = 59f;
        game.RunFrames(90);
        game.Models.Game.GameSecsFromGameStart = 605f;
        game.RunFrames(1);
        game.Models.Game.GameSecsFromGameStart = 899f;
        game.RunFrames(90);
        var minutes = _analytics.Events.Where(e => e.Name == "time_passed").Select(e => (int)e.Parameters[0].Value!).ToArray();
        Assert.Equal([1, 2, 15], minutes);
    }

    /// <summary>
    /// A folder is passed when two launches have to share their saved data.
    /// </summary>
    private TestGame Start(string? folder = null) =>
        TestGame.StartNew(dataFolder: folder, services: new GameStartupServices { AnalyticsProviders = [_analytics] });

    private static void AcceptAd(TestGame game, EAdId ad)
    {
        // An accept is recognised by a reward whose source is an ad, so no video has to be played.
        // The frame after it keeps two accepts in a row apart.
        game.Raise(new RewardApplyCmd { Reward = new RewardMoneyFixed { Amount = 1f }, Source = ESource.Ad, SourceAdId = ad });
        game.RunFrames(1);
    }

    private string[] Names() => _analytics.Events.Select(e => e.Name).ToArray();

    /// <summary>
    /// Gives texts such as "House,5", the form that Levels builds for the expected side.
    /// </summary>
    private string[] Purchases() => _analytics.Events.Where(e => e.Name == "stuff_purchased").Select(e => string.Join(",", e.Parameters.Select(p => p.Value))).ToArray();

    private static string[] Levels(params int[] levels) => levels.Select(l => "House," + l).ToArray();
}
