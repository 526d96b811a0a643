/*
 * Runs the built game as a child process and judges it from outside, by its exit code, its output
 * and the files it leaves in a temporary data folder. Exit code 0 means a normal end and 2 a usage
 * error.
 */
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void The_headless_game_runs_its_frames_and_exits_0()
    {
        using var data = new TempFolder();
        var result = ChildProcess.Run(RepoPaths.AppDll, new[] { "--headless", "--frames", "120", "--data-dir", data.Path },
            TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.json")), "quitting saves the preference store");
    }

    [Fact]
    public void A_game_killed_under_the_debug_preset_leaves_the_log_of_its_run()
    {
        using var data = new TempFolder();
        var log = Path.Combine(data.Path, "logs.txt");
        using var child = System.Diagnostics.Process.Start(ChildProcess.StartInfo(RepoPaths.AppDll,
            ["--headless", "--preset", "debug", "--data-dir", data.Path]))!;
        child.StandardInput.Close();
        var error = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, e) => { lock (error) error.AppendLine(e.Data); };
        // Both pipes are drained all the time, because a full pipe would block the child before it
        // wrote its log.
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // Waits until the log holds the session line, the child ends or 60 seconds pass.
        while (!child.HasExited && DateTime.UtcNow < deadline && !(File.Exists(log) && File.ReadAllText(log).Contains("session start")))
            Thread.Sleep(50);
        // Must be read before Kill, after which a game that ended by itself could not be told from
        // one that was stopped.
        var wasRunning = !child.HasExited;
        child.Kill();
        child.WaitForExit();

        // The error handler runs on other threads, so the builder is read under the same lock.
        lock (error) Assert.True(wasRunning, "the game ended by itself: " + error);
        Assert.Contains("[info][Startup] session start", File.ReadAllText(log));
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless --frames 3 --screenshot x.png", "--screenshot needs a window")]
    public void A_usage_error_prints_the_problem_and_the_usage_and_exits_2(string line, string expected)
    {
        // The line is split at single spaces, so no argument in these cases can contain one.
        var result = ChildProcess.Run(RepoPaths.AppDll, line.Split(' '), TimeSpan.FromSeconds(60));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Error);
        Assert.Contains("Usage:", result.Error);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = ChildProcess.Run(RepoPaths.AppDll, new[] { "--help" }, TimeSpan.FromSeconds(60));
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Output);
    }
}
