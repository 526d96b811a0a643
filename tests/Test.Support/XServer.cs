using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Test.Support;

/// <summary>
/// One X server for the window tests: a private Xvfb when the machine has it (it picks a free display itself and
/// is stopped gracefully, so it leaves no lock files), else the session's own DISPLAY. Where neither exists the
/// window tests are skipped with the reason.
/// </summary>
public sealed class XServer : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process? _xvfb;

    public XServer()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) Display = existing;
            else SkipReason = "no X server: DISPLAY is not set and Xvfb is not installed (.ci/run installs it)";
            return;
        }
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1280x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15));
        string? number = null;
        try
        {
            number = line.GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
        }
        if (number != null && int.TryParse(number.Trim(), out var display) && !process.HasExited)
        {
            _xvfb = process;
            Display = ":" + display;
            return;
        }
        Stop(process);
        process.Dispose();
        SkipReason = "Xvfb is installed but did not start";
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
        if (_xvfb == null) return;
        Stop(_xvfb);
        _xvfb.Dispose();
    }

    /// <summary>SIGTERM lets Xvfb remove its lock and socket; a hard kill only when it does not stop in time.</summary>
    private static void Stop(Process process)
    {
        if (process.HasExited) return;
        _ = kill(process.Id, SigTerm);
        if (!process.WaitForExit(5000)) process.Kill();
        process.WaitForExit();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
