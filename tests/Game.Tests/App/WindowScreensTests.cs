/*
 * Lets a child process walk the screens and judges the walk by the lines it prints. "done" marks a
 * complete walk, "fault" and "refused" lines fail the test, and "walked" lines name a language and
 * a screen. Completion is checked first, so a walk that broke off early is not taken for one
 * without faults.
 */
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.App;

/// <summary>The real game in its window, walked through every screen in each language.</summary>
[Collection(WindowCollection.Name)]
public class WindowScreensTests(XServer x)
{
    [SkippableFact]
    public void Every_screen_in_both_languages_shows_its_texts_in_that_language_and_inside_their_boxes()
    {
        var display = x.Require();
        using var data = new TempFolder();

        var result = ChildProcess.Run(RepoPaths.TestChildDll, new[] { "screens-walk", data.Path, RepoPaths.Content, "--window" },
            TimeSpan.FromMinutes(4), new Dictionary<string, string> { ["DISPLAY"] = display });

        var lines = result.Output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.True(result.ExitCode == 0 && lines.Contains("done"), $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var faults = lines.Where(l => l.StartsWith("fault ", StringComparison.Ordinal) || l.StartsWith("refused ", StringComparison.Ordinal));
        Assert.True(!faults.Any(), string.Join("\n", faults));
        // The screen is the third word of the line. Comparing the arrays requires the same screens
        // in the same order.
        string[] Walked(string language) => lines.Where(l => l.StartsWith("walked " + language + " ", StringComparison.Ordinal))
            .Select(l => l.Split(' ')[2]).ToArray();
        Assert.Contains("UiSettingsScreen", Walked("zh"));
        Assert.Equal(Walked("zh"), Walked("en"));
    }
}
