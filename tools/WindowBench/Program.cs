/*
 * Runs as parent or as child, depending on the options. The parent starts this same assembly again
 * for each launch with --child added, and reads the child's standard output: MARK lines give
 * start-up times, a RESULT line carries the figures as JSON, and other lines are echoed. The
 * collected figures go to Report.Table in launch order. A child that ends without figures raises
 * an exception, which stops the whole benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace WindowBench;

/// <summary>
/// The window benchmark: the game's real window from a save against a bare window drawn by the same backend, in
/// the same run, so both see the same machine load. See the README's benchmark section.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Covers threads started later, while the next line covers this one; interpolated numbers
        // then print with a decimal point whatever the machine's locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (!BenchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(BenchOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(BenchOptions.Usage);
            return 0;
        }
        // Comes before the display check, so a save can be made without an X server.
        if (options.MakeSave != null) return SaveMaker.Make(options.MakeSave);
        if (options.Child != null)
        {
            Runs.Time("main");
            return Runs.Child(options);
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("error: no DISPLAY: start an X server (Xvfb :N -screen 0 540x960x24) and set DISPLAY");
            return 1;
        }
        return Parent(options, args);
    }

    private static int Parent(BenchOptions options, string[] args)
    {
        var bare = new List<RunFigures>();
        var game = new List<RunFigures>();
        Console.Out.WriteLine($"scenario {options.Scenario}, {(options.Minutes > 0 ? $"{options.Minutes} min" : $"{options.Frames} frames")}, " +
            $"{options.Launches} launches of each window, load average {LoadAverage()}");
        // Taking turns spreads a slow drift in machine load over both windows instead of letting
        // it fall on one.
        for (var launch = 0; launch < options.Launches; launch++)
        {
            // the bare window is measured for frames even in a long run
            bare.Add(Launch("bare", options with { Minutes = 0 }, args));
            game.Add(Launch("game", options, args));
        }
        Console.Out.WriteLine($"load average at the end {LoadAverage()}");
        Console.Out.Write(Report.Table(bare, game));
        return 0;
    }

    private static RunFigures Launch(string child, BenchOptions options, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (options.Minutes == 0 && args.Contains("--minutes"))
        {
            // The assembly path sits at index 0 of the list, so args[at] is found at at + 1.
            // Removing there twice drops the option and then its value, which has moved into its
            // place: [dll, --minutes, 5] becomes [dll].
            var at = Array.IndexOf(args, "--minutes");
            start.ArgumentList.RemoveAt(at + 1);
            start.ArgumentList.RemoveAt(at + 1);
        }
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(child);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        double firstFrame = 0, scene = 0;
        RunFigures? figures = null;
        // Blocks until the child closes its output, so each mark is timed when its line arrives,
        // measured from just before the process was started.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "MARK first-frame") firstFrame = clock.Elapsed.TotalSeconds;
            else if (line == "MARK scene") scene = clock.Elapsed.TotalSeconds;
            else if (line.StartsWith("RESULT ", StringComparison.Ordinal))
                figures = JsonSerializer.Deserialize(line["RESULT ".Length..], FiguresJson.Default.RunFigures);
            else Console.Out.WriteLine($"  {child}: {line}");
        }
        process.WaitForExit();
        if (figures == null) throw new InvalidOperationException($"the {child} window ended (exit code {process.ExitCode}) without its figures");
        // Set here because the child cannot see the time spent before its own start; a mark that
        // never came leaves 0.
        figures.FirstFrameSeconds = firstFrame;
        figures.SceneSeconds = scene;
        Console.Out.WriteLine(FormattableString.Invariant(
            $"  {child}: {figures.Fps:F1} fps, {figures.ResidentEndMb:F0} MB ({figures.TextureMb:F0} MB textures), {figures.ProcessCores:F2} cores, game frame {figures.GameFrameMs:F2} ms, {figures.DrawCalls:F0} draw calls, start {scene:F2} s"));
        return figures;
    }

    private static string LoadAverage()
    {
        try
        {
            // The first three fields are the load averages over 1, 5 and 15 minutes.
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
