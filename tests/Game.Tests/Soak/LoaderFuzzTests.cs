/*
 * Feeds damaged input to the game's loaders through the fuzz runners and asserts on the counts
 * they return. StoredSaves, Started and Content each serve a short and a long test that differ in
 * count and seed. The first two start from the saves in Played, while Content works from the
 * repository's content folder. Each test has its own work folder, disposed when it ends.
 */
using IdleTycoon.Framework.Saves;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tools.Soak;
using Test.Support;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Soak;

/// <summary>
/// Seeded damage to what the game loads: stored saves, saves that still decode and are started and played, and
/// content folders. The default run keeps short forms; the Long category runs the full counts, which the soak tool
/// (tools/Soak) also runs.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class LoaderFuzzTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Lazy runs the recording on first use and shares the result across tests, because xUnit
    /// builds a new instance of the class for each one. An exception thrown while recording is
    /// cached too and comes back at each later use.
    /// </summary>
    private static readonly Lazy<List<string>> Played = new(() =>
    {
        using var work = new TempFolder("idle-tycoon-played");
        return PlayedSaves.Take(RepoPaths.Content, work.Path, 3, 600, 3000);
    });

    private readonly TempFolder _work = new("idle-tycoon-fuzz");

    public void Dispose() => _work.Dispose();

    [Fact]
    public void Damaged_stored_saves_each_load_as_one_of_the_six_results_with_every_unreadable_copy_kept_aside() =>
        StoredSaves(3_000, seed: 11);

    [Fact]
    [Trait("Category", "Long")]
    public void A_hundred_thousand_damaged_stored_saves_load_with_no_exception_escaping() => StoredSaves(100_000, seed: 12);

    [Fact]
    public void Damaged_saves_that_still_decode_start_and_play_without_an_exception() => Started(8, seed: 21);

    [Fact]
    [Trait("Category", "Long")]
    public void A_thousand_damaged_saves_that_still_decode_start_and_play_without_an_exception() => Started(1_000, seed: 22);

    [Fact]
    public void Damaged_content_folders_get_a_report_from_the_validator_and_never_an_exception() => Content(300, seed: 31);

    [Fact]
    [Trait("Category", "Long")]
    public void Ten_thousand_damaged_content_folders_get_a_report_from_the_validator() => Content(10_000, seed: 32);

    private void StoredSaves(int count, int seed)
    {
        var figures = SaveLoadFuzz.Run(Played.Value, count, seed, _work.Path);
        // Figures are printed before the assertions so that a failing run still shows them.
        foreach (var line in figures.Lines()) output.WriteLine(line);

        Assert.Equal(count, figures.Loads);
        Assert.Equal(0, figures.TotalEscapes);
        Assert.Equal(0, figures.NotKeptAside);
        Assert.Equal(0, figures.LoggedExceptions);
        // Merges the results seen across the groups; the four named below must each turn up, so
        // damage that leads to a single outcome fails the test.
        var results = figures.Results.Values.SelectMany(r => r.Keys).ToHashSet();
        Assert.Contains(ELoadResult.MainLoaded, results);
        Assert.Contains(ELoadResult.MainFailedBackupLoaded, results);
        Assert.Contains(ELoadResult.MainFailedBackupFailed, results);
        Assert.Contains(ELoadResult.NoSaves, results);
    }

    private void Started(int count, int seed)
    {
        var figures = StartedSaveFuzz.Run(RepoPaths.Content, Played.Value, count, playFrames: 300, seed, _work.Path, output.WriteLine);
        foreach (var line in figures.Lines()) output.WriteLine(line);

        Assert.Equal(count, figures.Results.Values.Sum());
        Assert.Equal(0, figures.NotStarted);
        Assert.Empty(figures.ExceptionKinds);
    }

    private void Content(int count, int seed)
    {
        var figures = ContentFuzz.Run(RepoPaths.Content, count, seed, _work.Path, output.WriteLine);
        foreach (var line in figures.Lines()) output.WriteLine(line);

        Assert.Equal(0, figures.CleanProblems);
        Assert.Equal(count, figures.Folders);
        Assert.Equal(0, figures.Escapes);
        // Integer division gives 75 for 300 folders, so at least 76 must be reported; this catches
        // damage too mild to be noticed.
        Assert.True(figures.WithProblems > count / 4, $"only {figures.WithProblems} of {count} damaged folders were reported");
    }
}
