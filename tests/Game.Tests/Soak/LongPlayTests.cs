/*
 * Runs the game through restarts or a stretch of auto-play and compares the resource figures from
 * the beginning and the end. Restarts and Soak hold the checks, and the tests choose the length;
 * both helpers also require an empty exception list. Each test has its own work folder, disposed
 * after it.
 */
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tools.Soak;
using Test.Support;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Soak;

/// <summary>
/// Restarts in one process and the auto-play soak keep the handlers they hold and their memory flat. The default
/// run keeps short forms; the Long category runs a hundred restarts and a ten-minute soak, and the soak tool
/// (tools/Soak) runs the two-hour one.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LongPlayTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _work = new("idle-tycoon-soak");

    public void Dispose() => _work.Dispose();

    [Fact]
    public void Restarts_in_one_process_leave_the_handlers_and_the_scene_as_after_the_first() => Restarts(5);

    [Fact]
    [Trait("Category", "Long")]
    public void A_hundred_restarts_in_one_process_leave_the_handlers_and_memory_flat() => Restarts(100);

    [Fact]
    public void The_game_plays_itself_at_high_speed_through_its_areas_and_restarts_without_an_exception() =>
        Soak(TimeSpan.FromSeconds(20), checkFlat: false);

    [Fact]
    [Trait("Category", "Long")]
    public void Ten_minutes_of_auto_play_keep_the_handlers_and_memory_flat() => Soak(TimeSpan.FromMinutes(10), checkFlat: true);

    private void Restarts(int count)
    {
        var figures = RestartRun.Run(RepoPaths.Content, count, playFrames: 120, seed: 4, _work.Path, output.WriteLine);
        foreach (var line in figures.Lines()) output.WriteLine(line);

        Assert.Equal(count, figures.Restarts);
        Assert.Empty(figures.Exceptions);
        // Handlers and scene objects must match exactly, as even one left behind per restart would
        // add up; memory below gets 8 MiB of slack because garbage collection makes it vary.
        Assert.Equal(figures.First!.Handlers, figures.Last!.Handlers);
        Assert.Equal(figures.First.SceneObjects, figures.Last.SceneObjects);
        Assert.True(figures.Last.ManagedBytes < figures.First.ManagedBytes + 8 * 1024 * 1024,
            $"managed memory grew from {figures.First} to {figures.Last}");
    }

    private void Soak(TimeSpan duration, bool checkFlat)
    {
        // The sixth argument is a fifth of the duration: 4 seconds for the short run and 2 minutes
        // for the long one.
        var figures = AutoPlaySoak.Run(RepoPaths.Content, duration, speed: 10f, seed: 5, _work.Path, duration / 5, output.WriteLine);
        foreach (var line in figures.Lines()) output.WriteLine(line);

        Assert.Empty(figures.Exceptions);
        Assert.Equal(0, figures.StuckRestarts);
        Assert.True(figures.MaxArea >= 1, $"the game reached area {figures.MaxArea} only");
        // The short run stops here, so its handler and memory figures are not judged.
        if (!checkFlat) return;
        // Unlike the exact match across restarts, growth of up to 200 handlers passes here, and
        // memory may grow by just under 16 MiB.
        Assert.True(figures.End!.Handlers <= figures.Start!.Handlers + 200, $"handlers grew from {figures.Start} to {figures.End}");
        Assert.True(figures.End.ManagedBytes < figures.Start.ManagedBytes + 16 * 1024 * 1024, $"memory grew from {figures.Start} to {figures.End}");
    }
}
