using Test.Support;
using Xunit;
using Xunit.Abstractions;

namespace IdleTycoon.Tests.Economy.Pacing;

/// <summary>
/// The engaged player of the pacing tool through the first three areas of the shipped balance, on the real game at
/// 60 frames a second with stories off. It plays in a child process, so it runs beside the tests that share this
/// process's statics; it prints the tool's report.
/// </summary>
public sealed class FirstAreasPacingTests(ITestOutputHelper output)
{
    [Fact]
    public void An_engaged_player_meets_the_pacing_targets_of_the_first_three_areas()
    {
        var result = ChildProcess.Run(RepoPaths.TestChildDll, ["pacing-areas", RepoPaths.Content, "7", "3"], TimeSpan.FromMinutes(20));

        output.WriteLine(result.Output);
        var missed = result.Output.Split('\n').Where(l => l.StartsWith("missed: ", StringComparison.Ordinal)).ToList();
        Assert.True(missed.Count == 0, string.Join("\n", missed));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {result.Error}");
        Assert.Contains("area 2: ", result.Output, StringComparison.Ordinal);
    }
}
