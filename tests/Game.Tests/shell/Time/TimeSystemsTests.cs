/*
 * Checks how time flows through the running game: each frame adds its delta, and a queued absence
 * is added as offline time in the next frame. Several tests show when an absence is dropped
 * instead, after a full-screen ad or in a relocation frame. The order of calls matters throughout:
 * signals and absences are queued first, then RunFrames processes them, and a timer counts only
 * what comes after its creation.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Shell.Time;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(GameCollection.Name)]
public class TimeSystemsTests
{
    /// <summary>
    /// A quarter is exact in binary, so sums of frames can be compared without a tolerance.
    /// </summary>
    private const float FrameSecs = 0.25f;

    [Fact]
    public void An_absence_reaches_the_offline_timers_and_real_counters_at_the_end_of_its_frame()
    {
        using var game = StartMain(out var time);
        var gameOnly = time.CreateTimerWithoutOffline();
        var withOffline = time.CreateTimerWithOffline();
        game.Host.RunFrames(4);

        game.Context.OfflineManager.QueueOfflinePassedSecs(3600d);
        game.Host.RunFrames(1);

        Assert.Equal("+3600 at offline", Assert.Single(game.Logs, l => l.Msg.EndsWith("at offline")).Msg);
        // Four frames before the absence and one that carries it make 1.25 seconds. The absence is
        // added on top of that frame's own delta, not in place of it.
        Assert.Equal(5 * FrameSecs, gameOnly.Secs);
        Assert.Equal(5 * FrameSecs + 3600f, withOffline.Secs);
        Assert.Equal(5 * FrameSecs, time.GameSecsFromGameStart);
        Assert.Equal(5 * FrameSecs + 3600f, time.RealSecsFromGameStart);
    }

    [Fact]
    public void Two_absences_measured_before_one_run_make_one_event_with_their_sum()
    {
        using var game = StartMain(out var time);
        game.Host.RunFrames(1);
        game.Context.OfflineManager.QueueOfflinePassedSecs(100.5d);
        game.Context.OfflineManager.QueueOfflinePassedSecs(20d);
        // The timer is created after both absences were queued and still receives them, because
        // they are applied only when the frame runs: 0.25 + 100.5 + 20.
        var withOffline = time.CreateTimerWithOffline();
        game.Host.RunFrames(1);

        Assert.Equal(FrameSecs + 120.5f, withOffline.Secs);
        Assert.False(game.Context.OfflineManager.IsAnyOfflinePassedSecs);
    }

    /// <summary>
    /// firstCounted is what the first 600-second absence adds: nothing after a rewarded or
    /// interstitial ad, all of it after an offer wall.
    /// </summary>
    [Theory]
    [InlineData(EAdFormat.Rewarded, 0f)]
    [InlineData(EAdFormat.Interstitial, 0f)]
    [InlineData(EAdFormat.OfferWall, 600f)]
    public void The_absence_after_a_full_screen_ad_is_not_counted_but_the_next_one_is(EAdFormat format, float firstCounted)
    {
        using var game = StartMain(out var time);
        game.Host.RunFrames(1);
        game.Context.AdsManager.OnAdBeforeStart(format);
        var withOffline = time.CreateTimerWithOffline();

        game.Context.OfflineManager.QueueOfflinePassedSecs(600d);
        game.Host.RunFrames(1);
        // Resetting the timer between the two absences lets each be measured alone. The second one
        // must count in full, so an ad excuses a single absence.
        var afterFirst = withOffline.PopAndReset();
        game.Context.OfflineManager.QueueOfflinePassedSecs(300d);
        game.Host.RunFrames(1);

        Assert.Equal(FrameSecs + firstCounted, afterFirst);
        Assert.Equal(FrameSecs + 300f, withOffline.Secs);
        // This line is logged for an offer wall as well; whether the absence was really dropped
        // shows only in the seconds and in the line checked next.
        Assert.Contains(game.Logs, l => l.Msg == $"next offline will be skipped due to ad {format}");
        if (firstCounted == 0f) Assert.Contains(game.Logs, l => l.Msg == "600 ignored since offline is from ad");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ad_drawn_inside_the_game_leaves_the_next_absence_counted_but_one_that_paused_it_does_not(bool isPausedUnderAd)
    {
        using var game = StartMain(out var time);
        game.Host.RunFrames(1);
        game.Context.AdsManager.OnAdBeforeStart(EAdFormat.Rewarded);
        // Pausing and resuming while the ad is open decides the outcome. With a pause the skip
        // outlives the end of the ad and swallows the 600 seconds; without one it is lifted when
        // the ad finishes.
        if (isPausedUnderAd)
        {
            game.Host.Runtime.SetPaused(true);
            game.Host.Runtime.SetPaused(false);
        }
        game.Context.AdsManager.OnRewardedFinished(true, "");
        // This frame passes before the timer exists, so only the frame with the absence is in the
        // final sum.
        game.Host.RunFrames(1);
        var withOffline = time.CreateTimerWithOffline();

        game.Context.OfflineManager.QueueOfflinePassedSecs(600d);
        game.Host.RunFrames(1);

        Assert.Equal(FrameSecs + (isPausedUnderAd ? 0f : 600f), withOffline.Secs);
    }

    [Fact]
    public void A_relocation_frame_zeroes_the_area_counters_and_adds_neither_game_nor_offline_time()
    {
        using var game = StartMain(out var time);
        game.Host.RunFrames(8);
        var timer = time.CreateTimerWithOffline();

        game.Context.MivoSignals.Get<AreaRelocatedEvent>().Add();
        game.Context.OfflineManager.QueueOfflinePassedSecs(50d);
        game.Host.RunFrames(1);

        // Eight frames give 2 seconds. The ninth, with the relocation, adds nothing to any
        // counter, and the 50 offline seconds queued for it are lost instead of being carried
        // over.
        Assert.Equal((8 * FrameSecs, 0f, 8 * FrameSecs, 0f), (time.GameSecsFromGameStart, time.GameSecsFromAreaStart,
            time.RealSecsFromGameStart, time.RealSecsFromAreaStart));
        Assert.Equal(0f, timer.Secs);

        game.Host.RunFrames(1);
        // Normal counting resumes in the next frame: 2.25 seconds since the game start and 0.25 in
        // the new area.
        Assert.Equal((9 * FrameSecs, FrameSecs), (time.GameSecsFromGameStart, time.GameSecsFromAreaStart));
    }

    [Fact]
    public void The_counters_live_in_the_game_model_and_timers_start_again_with_a_new_registry()
    {
        using var game = StartMain(out var time);
        var timer = time.CreateTimerWithoutOffline();
        game.Host.RunFrames(4);

        game.StartMain(IdleTycoon.Shell.Context.EGameLaunchType.Restart);
        var fresh = game.Context.Services.Get<TimeService>();
        game.Host.RunFrames(1);

        // The old timer stops at 1 second, because the new service does not know it. The counter
        // goes on to 1.25, since the model is kept over the restart.
        Assert.Equal(4 * FrameSecs, timer.Secs);
        Assert.Equal(5 * FrameSecs, fresh.GameSecsFromGameStart);
        Assert.Equal(5 * FrameSecs, game.Context.Models.Game!.GameSecsFromGameStart);
    }

    private static TestComposition StartMain(out TimeService time)
    {
        var game = new TestComposition();
        // With a fixed delta the elapsed time is just the number of frames run after StartMain,
        // which itself adds none.
        game.Host.FrameDelta = FrameSecs;
        game.StartMain();
        time = game.Context.Services.Get<TimeService>();
        return game;
    }
}
