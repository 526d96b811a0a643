using System.Globalization;
using Engine.Tests.Ui;
using Test.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Opaque quads are drawn with blending off and a screen that opaque quads cover is not cleared: the picture must
/// stay the one of drawing everything blended over a cleared screen, pixel for pixel, whatever lies under them.
/// </summary>
[Collection(WindowCollection.Name)]
public class RenderPathWindowTests(XServer x)
{
    [SkippableTheory]
    [InlineData("uncovered")]
    [InlineData("covered")]
    public void Opaque_quads_drawn_unblended_show_what_blended_drawing_shows(string scene)
    {
        var display = x.Require();
        var result = ChildProcess.Run(RepoPaths.TestChildDll, new[] { "render-check", RepoPaths.Content, scene },
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var lines = result.Output.Split('\n');
        var differences = lines.Single(l => l.StartsWith("differences ", StringComparison.Ordinal));
        Assert.Equal("differences 0", differences.Trim());
        var drawn = lines.Single(l => l.StartsWith("opaque ", StringComparison.Ordinal)).Split(' ');
        double Figure(string name) => double.Parse(drawn[Array.IndexOf(drawn, name) + 1], CultureInfo.InvariantCulture);
        // the fast path was taken: opaque blocks and sprite middles unblended, the rest blended
        Assert.True(Figure("opaque") > 100_000, string.Join(' ', drawn));
        Assert.True(Figure("blended") > 100_000, string.Join(' ', drawn));
        // of the three drawings of the checked frame only the plain one clears a covered screen
        var screen = 540.0 * 960.0;
        Assert.Equal(scene == "covered" ? screen : 3 * screen, Figure("cleared"));
    }
}
