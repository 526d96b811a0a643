using System.Globalization;
using Engine.Tests.Ui;
using Test.Support;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// Opaque quads are drawn with blending off and a screen that opaque quads cover is not cleared; drawn
/// depth-ordered, the opaque quads go first, front to back, and hide from the depth test what lies under them; the
/// plain middles of sliced sprites are drawn in their tinted colour without sampling, together. The picture must stay the one of drawing everything blended in order over a cleared screen, pixel for pixel.
/// </summary>
[Collection(WindowCollection.Name)]
public class RenderPathWindowTests(XServer x)
{
    [SkippableTheory]
    [InlineData("uncovered", false)]
    [InlineData("covered", false)]
    [InlineData("uncovered", true)]
    [InlineData("covered", true)]
    [InlineData("crowded", false)]
    [InlineData("crowded", true)]
    public void Opaque_quads_drawn_unblended_show_what_blended_drawing_shows(string scene, bool isDepthOrdered)
    {
        var display = x.Require();
        var args = new List<string> { "render-check", RepoPaths.Content, scene };
        args.Add(isDepthOrdered ? "depth" : "in-order");
        var result = ChildProcess.Run(RepoPaths.TestChildDll, args.ToArray(),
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
        // the plain middles of sliced sprites and the large fills drawn without sampling
        Assert.True(Figure("unsampled") > 100_000, string.Join(' ', drawn));
        // of the three drawings of the checked frame only the plain one clears a covered screen
        var screen = 540.0 * 960.0;
        Assert.Equal(scene == "covered" ? screen : 3 * screen, Figure("cleared"));
        // the usual drawings of a covered screen clear its depth alone, when depth-ordered
        Assert.Equal(isDepthOrdered && scene == "covered" ? 2 * screen : 0, Figure("depth-cleared"));
        Assert.Equal(isDepthOrdered ? 2 : 0, Figure("depth-ordered"));
    }

    [SkippableTheory]
    [InlineData("moving", false)]
    [InlineData("moving", true)]
    // the window resized and set back between two frames: what it showed is gone
    [InlineData("resized", false)]
    public void A_window_drawing_only_what_changed_shows_what_drawing_the_whole_frame_shows(string scene, bool isDepthOrdered)
    {
        var display = x.Require();
        var result = ChildProcess.Run(RepoPaths.TestChildDll, ["render-check", RepoPaths.Content, scene, isDepthOrdered ? "depth" : "in-order"],
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var lines = result.Output.Split('\n');
        // the picture kept over forty frames of changes, what the screen shows of it and a whole drawing, in two frames
        var checks = lines.Where(l => l.StartsWith("differences ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
        Assert.Equal(["differences 0", "differences 0"], checks);
        var drawn = lines.Single(l => l.StartsWith("opaque ", StringComparison.Ordinal)).Split(' ');
        var partial = int.Parse(drawn[Array.IndexOf(drawn, "partial") + 1], CultureInfo.InvariantCulture);
        Skip.If(partial == 0, "this X server's GL cannot show part of a window's back buffer");
        // most frames: the scene changes in several places at once, in some frames most of it
        Assert.True(partial > 21, string.Join(' ', drawn));
    }

    [SkippableFact]
    public void A_shake_moves_the_picture_and_leaves_none_of_it_moved_after()
    {
        var display = x.Require();
        var result = ChildProcess.Run(RepoPaths.TestChildDll, ["render-check", RepoPaths.Content, "shaken"],
            TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var lines = result.Output.Split('\n').Select(l => l.Trim()).ToList();
        long Figure(string name) => long.Parse(lines.Single(l => l.StartsWith(name, StringComparison.Ordinal))[name.Length..], CultureInfo.InvariantCulture);
        Assert.True(Figure("shaken differences ") > 10_000, result.Output);
        Assert.Equal(0, Figure("settled differences "));
    }
}
