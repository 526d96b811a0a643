using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Tools.Pacing;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Economy.Pacing;

/// <summary>
/// The shipped balance played on the real game with the world shown and stories off, by the players of the pacing
/// tool, at 60 frames a second; each test prints the tool's report.
/// </summary>
[Collection(GameCollection.Name)]
public class PacingTests(ITestOutputHelper output)
{
    private const int Seed = 7;

    public static TheoryData<string> Profiles => new(PacingProfile.All.Select(p => p.Name));

    [Theory]
    [Trait("Category", "Long")]
    [MemberData(nameof(Profiles))]
    public void Every_profile_meets_its_pacing_targets_over_the_whole_game(string profileName)
    {
        var profile = PacingProfile.Find(profileName)!;
        using var game = StartGame();
        var player = new PacingPlayer(new TestPlayedGame(game), profile);

        var isDone = player.PlayUntilDone(maxSecs: 12 * 3600);

        var end = player.Recorder.Now;
        output.WriteLine(PacingReport.Format(player, end));
        Assert.True(isDone, $"still in area {player.Recorder.CurrentArea.Index} after {(end - player.Recorder.StartSecs) / 3600:F1} h");
        var failures = PacingTargets.Check(profile, player.Recorder, end, isFullGame: true);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A new game run until its <c>Main</c> group runs, where the tool's players start too.</summary>
    private static TestGame StartGame() => TestGame.StartNew(seed: Seed, withWorld: true);
}
