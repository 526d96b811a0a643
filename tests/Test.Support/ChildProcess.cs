/*
 * Launches a .NET program through the dotnet host and gathers its exit code and printed text. Run
 * builds the process from StartInfo, drains both output streams through event handlers while it
 * waits, and returns a Result once the process has ended. A program that overruns its time is
 * killed with its children and reported as a TimeoutException.
 */
using System.Diagnostics;
using System.Text;

namespace Test.Support;

/// <summary>Runs a built .NET program ("dotnet program.dll args") and collects what it prints.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> args, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (k, v) in environment) start.Environment[k] = v;
        }
        return start;
    }

    /// <summary>Runs to the end; fails the test with what it printed when it outlives <paramref name="timeout"/>.</summary>
    public static Result Run(string dll, IEnumerable<string> args, TimeSpan timeout, IDictionary<string, string>? environment = null)
    {
        using var process = new Process { StartInfo = StartInfo(dll, args, environment) };
        var output = new StringBuilder();
        var error = new StringBuilder();
        // Output events arrive on other threads, so each builder is locked; null Data only marks
        // the stream's end.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (error) error.AppendLine(e.Data); };
        process.Start();
        // A child that reads its input gets end-of-file at once instead of waiting until the
        // timeout.
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{Path.GetFileName(dll)} did not finish in {timeout}: {output}{error}");
        }
        // The timed wait can return before the last output events; this untimed one also waits for
        // both streams to end.
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), error.ToString());
    }
}
