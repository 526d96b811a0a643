/*
 * Checks the time service on its own, without a running game. The tests feed it game and offline
 * seconds by hand and read back the timers it created and its four counters: game or real time,
 * since the start of the game or of the area. The counters are kept in the game model handed to
 * LazyInit, while the timers belong to the service.
 */
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Time;
using Xunit;

namespace IdleTycoon.Tests.Shell.Time;

public class TimeServiceTests
{
    /// <summary>
    /// Each pop takes one delay off the timer: 12 with a delay of 5 goes to 7, then 2, and stops.
    /// Reaching the delay exactly counts, since 2 + 3 pops once and leaves 0. Feeds add up, so 0.25
    /// + 0.25 + 3.75 = 4.25 pays four periods of 1.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 12f }, 2, 2f)]
    [InlineData(5f, new[] { 4.5f }, 0, 4.5f)]
    [InlineData(5f, new[] { 2f, 3f }, 1, 0f)]
    [InlineData(1f, new[] { 0.25f, 0.25f, 3.75f }, 4, 0.25f)]
    public void Popping_the_target_delay_pays_each_whole_period_and_keeps_the_surplus(float delay, float[] feeds, int pops, float left)
    {
        var service = NewService();
        var timer = service.CreateTimerWithoutOffline(delay);
        foreach (var feed in feeds) service.AddGameDeltaSecs(feed);

        var count = 0;
        while (timer.TryPopTargetDelay()) count++;

        Assert.Equal(pops, count);
        Assert.Equal(left, timer.Secs, 5);
        Assert.False(timer.IsTargetDelayPassed);
    }

    [Fact]
    public void A_timer_without_a_target_delay_cannot_pop_one()
    {
        // No delay is given, so popping is a misuse that throws instead of returning false.
        var timer = NewService().CreateTimerWithOffline();

        var error = Assert.Throws<InvalidOperationException>(() => timer.TryPopTargetDelay());
        Assert.Equal("Target delay is not set for this timer", error.Message);
    }

    [Fact]
    public void Pop_and_reset_returns_the_seconds_and_starts_again_from_zero()
    {
        var service = NewService();
        var timer = service.CreateTimerWithoutOffline();
        service.AddGameDeltaSecs(1.5f);

        Assert.Equal(1.5f, timer.PopAndReset());
        Assert.Equal(0f, timer.Secs);
    }

    [Fact]
    public void Game_time_feeds_every_timer_and_counter_while_offline_time_feeds_only_the_offline_ones()
    {
        var models = NewModels();
        var service = NewService(models);
        var gameOnly = service.CreateTimerWithoutOffline();
        var withOffline = service.CreateTimerWithOffline(1f);

        service.AddGameDeltaSecs(2f);
        service.AddOfflineDeltaSecs(3600f);

        Assert.Equal(2f, gameOnly.Secs);
        // 2 seconds of game time plus 3600 offline. Real time is the sum of both, which is why the
        // real counters below show 3602 as well.
        Assert.Equal(3602f, withOffline.Secs);
        Assert.Equal((2f, 2f, 3602f, 3602f), (service.GameSecsFromGameStart, service.GameSecsFromAreaStart,
            service.RealSecsFromGameStart, service.RealSecsFromAreaStart));
        // The counters change inside the model, yet adding time must not request a save.
        Assert.False(models.IsSavePending);

        // Only the two area counters go back to zero; those from the game start carry on.
        service.ResetSecsFromAreaStart();
        Assert.Equal((2f, 0f, 3602f, 0f), (service.GameSecsFromGameStart, service.GameSecsFromAreaStart,
            service.RealSecsFromGameStart, service.RealSecsFromAreaStart));
    }

    /// <summary>
    /// A day is 86400 seconds and a started day does not count: 3 * 86400 + 5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(86399.9f, 0)]
    [InlineData(86400f, 1)]
    [InlineData(3f * 86400f + 5f, 3)]
    public void Real_days_count_whole_days_of_real_time(float realSecs, int days)
    {
        var models = NewModels();
        models.Game!.RealSecsFromGameStart = realSecs;

        Assert.Equal(days, NewService(models).GetRealDaysFromGameStart());
    }

    private static ModelsContext NewModels()
    {
        var models = new ModelsContext();
        // Fills in the missing sub-models; Game is dereferenced right after this by the tests.
        models.FixNulls();
        return models;
    }

    private static TimeService NewService(ModelsContext? models = null)
    {
        var service = new TimeService();
        // The third argument is null, so the members exercised in this class have to work without
        // it.
        service.LazyInit(Support.CommittedContent.Collection.GetConfigs(IdleTycoon.Shell.EAbMode.Ab18Support), models ?? NewModels(), null!);
        return service;
    }
}
