/*
 * Runs the built game in a window on the test X display and checks what a player would see, by its
 * exit code and the screenshot saved at the last frame. Each test hands the display to the child
 * through DISPLAY and keeps its files in a temporary folder. The exit code is checked before the
 * picture, so that a crash is reported with the game's own output.
 */
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.App;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests(XServer x)
{
    [SkippableFact]
    public void The_second_frame_shows_the_loading_splash_in_a_portrait_screenshot()
    {
        var display = x.Require();
        using var data = new TempFolder();
        // The folders "shots" and "nested" do not exist yet, so the game has to create them.
        var shot = Path.Combine(data.Path, "shots", "nested", "shot.png");

        var result = ChildProcess.Run(RepoPaths.AppDll,
            new[] { "--frames", "2", "--screenshot", shot, "--data-dir", Path.Combine(data.Path, "data") },
            TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Rules out a blank or nearly plain frame without tying the test to exact pixels.
        Assert.True(image.DistinctColours() > 16, $"the screenshot has {image.DistinctColours()} colours");
    }

    [SkippableFact]
    public void After_300_frames_the_splash_is_hidden_over_the_game_scene()
    {
        var display = x.Require();
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shot.png");

        var result = ChildProcess.Run(RepoPaths.AppDll,
            new[] { "--frames", "300", "--screenshot", shot, "--data-dir", Path.Combine(data.Path, "data") },
            TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var centre = image.Pixel(270, 480);
        // A pixel is packed as RGBA with red in the highest byte, so each channel is shifted down
        // and masked.
        var (r, g, b) = (centre >> 24, (centre >> 16) & 0xFF, (centre >> 8) & 0xFF);
        Assert.False(r == 255 && g is >= 112 and <= 183 && b is >= 67 and <= 77, $"the centre is the splash's orange {centre:X8}");
        Assert.NotEqual(0x3A2E42FFu, centre); // the world is drawn over the scene's background
    }

    [SkippableFact]
    public void Esc_leaves_the_window_open_and_the_game_runs_to_its_last_frame()
    {
        var display = x.Require();
        var xdotool = XServer.FindOnPath("xdotool");
        Skip.If(xdotool == null, "xdotool is not installed");
        using var data = new TempFolder();
        var shot = Path.Combine(data.Path, "shot.png");
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display };

        // Runs in the background, because ChildProcess.Run returns only when the game has ended
        // and the keys must be sent while it is running.
        var run = Task.Run(() => ChildProcess.Run(RepoPaths.AppDll,
            new[] { "--frames", "300", "--screenshot", shot, "--data-dir", Path.Combine(data.Path, "data") }, TimeSpan.FromSeconds(90), environment));
        string window = "";
        // Up to 300 tries with 50 ms pauses, at least 15 seconds in all; it stops early if the
        // game ends, as no window can appear then.
        for (var i = 0; i < 300 && window.Length == 0 && !run.IsCompleted; i++)
        {
            Thread.Sleep(50);
            window = Xdotool(xdotool!, display, "search", "--name", "Idle Tycoon").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        }
        Assert.NotEqual("", window);
        // Waits for the focus to arrive, since the key presses that follow name no window and go
        // to the focused one.
        Xdotool(xdotool!, display, "windowfocus", "--sync", window);
        for (var i = 0; i < 3; i++)
        {
            Xdotool(xdotool!, display, "key", "Escape");
            Thread.Sleep(200);
        }
        // Blocks until the game has run its 300 frames or the runner's time limit is reached.
        var result = run.Result;

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Output}{result.Error}");
        Assert.True(File.Exists(shot), "the game quit before its last frame");   // the screenshot is taken at the last frame
    }

    /// <summary>
    /// Returns what the tool printed and ignores its exit code, so a search that finds nothing
    /// gives an empty string and the caller simply tries again.
    /// </summary>
    private static string Xdotool(string xdotool, string display, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_exits_with_1_and_the_reason()
    {
        var display = x.Require();
        using var data = new TempFolder();
        // A plain file stands where the screenshot's folder should be, so writing below it fails
        // whatever rights the user has.
        var blocker = Path.Combine(data.Path, "file");
        File.WriteAllText(blocker, "not a folder");

        var result = ChildProcess.Run(RepoPaths.AppDll,
            new[] { "--frames", "2", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(data.Path, "data") },
            TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = display });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("the screenshot could not be written", result.Error);
    }
}
