using System.Diagnostics;
using Xunit;

namespace Test.Support;

/// <summary>
/// One X server for the window tests: a private Xvfb when the machine has it and a display number is free, else the
/// session's own DISPLAY.
/// Where neither exists the window tests are skipped with the reason.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process? _xvfb;

    public XServer()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb != null)
        {
            for (var n = 90; n < 140 && Display == null; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1280x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
                var process = Process.Start(start)!;
                process.BeginErrorReadLine();
                process.BeginOutputReadLine();
                var deadline = DateTime.UtcNow.AddSeconds(10);
                while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
                if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    _xvfb = process;
                    Display = $":{n}";
                }
                else if (!process.HasExited) process.Kill();
            }
            if (Display != null) return;
        }
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) Display = existing;
        else if (xvfb != null) SkipReason = "Xvfb is installed but no X server could be started (displays :90 to :139 are taken) and DISPLAY is not set";
        else SkipReason = "no X server: DISPLAY is not set and Xvfb is not installed (.ci/run installs it)";
    }

    /// <summary>The display to give window processes; null when there is none.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    /// <summary>Skips the calling test when there is no X server.</summary>
    public string Require()
    {
        Skip.If(Display == null, SkipReason);
        return Display!;
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb?.Dispose();
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
