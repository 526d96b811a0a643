using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.App;

/// <summary>
/// The debug canvas's fake ads drawn in the real window: the game with the debug preset switches fake ads on from
/// its overlay, asks for the ads, and its last frame is read back. Colours are those of the fake displays.
/// </summary>
[Collection(WindowCollection.Name)]
public class FakeAdsWindowTests(XServer x)
{
    private const int Frames = 240;
    private const uint Dark = 0x1E1E28FF;      // the full-screen fake video and interstitial
    private const uint Button = 0x3D8BFFFF;    // their buttons
    private const uint Banner = 0xFFC83DFF;
    private const uint Custom = 0x78C8FFFF;

    /// <summary>The ads asked for, and points (x, y from the top) with the colour each must have.</summary>
    [SkippableTheory]
    [InlineData("rewarded", "50,100,Dark 270,300,Dark 102,652,Button 378,652,Button")]
    [InlineData("interstitial", "50,100,Dark 490,860,Dark 210,652,Button")]
    [InlineData("banner,custom", "20,950,Banner 400,800,Banner 20,420,Custom 400,560,Custom")]
    public void Fake_ads_reach_their_displays_in_the_window(string ads, string points)
    {
        var display = x.Require();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shot.png");

        var result = ChildProcess.Run(RepoPaths.TestChildDll,
            new[] { "fake-ads-window", Path.Combine(data.Path, "data"), RepoPaths.Content, ads, shot, Frames.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var shown = result.Output.Split('\n').SingleOrDefault(l => l.StartsWith("shown " + ads + " ", StringComparison.Ordinal));
        Assert.True(shown != null, "the ads were never asked for: " + result.Output[^Math.Min(2000, result.Output.Length)..]);
        Assert.True(int.Parse(shown!.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture) < Frames - 5, shown);
        var image = PngImage.Load(shot);
        foreach (var point in points.Split(' '))
        {
            var parts = point.Split(',');
            var (px, py) = (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            var expected = parts[2] switch { "Dark" => Dark, "Button" => Button, "Banner" => Banner, _ => Custom };
            Assert.True(expected == image.Pixel(px, py), $"{ads}: ({px}, {py}) is {image.Pixel(px, py):X8}, not {parts[2]} {expected:X8}");
        }
    }
}
