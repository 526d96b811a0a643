/*
 * Runs the chosen soak runs one after another and turns their outcome into an exit code. Main
 * parses the options, then gives each run its own block, skipped when its name is not in Only or
 * its amount is zero. Each block adds what counts as failure there to one shared total and prints
 * its figures, so a later run still happens after an earlier one has counted failures.
 */
using System.Diagnostics;

namespace IdleTycoon.Tools.Soak;

/// <summary>
/// The long runs of the game's loaders and of the game itself: damaged stored saves loaded, damaged saves that
/// still decode started and played, damaged content folders validated, restarts in one process and the auto-play
/// soak. It prints each run's figures as it ends.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!SoakOptions.TryParse(args, out var options, out var error))
        {
            // A help request comes back as a failed parse with the error "help"; it prints the
            // usage to standard output and exits 0, while a real error goes to standard error and
            // exits 2.
            if (error != "help") Console.Error.WriteLine("error: " + error);
            (error == "help" ? Console.Out : Console.Error).WriteLine(SoakOptions.Usage);
            return error == "help" ? 0 : 2;
        }
        Directory.CreateDirectory(options.WorkFolder);
        var failures = 0;
        var watch = Stopwatch.StartNew();
        void Print(string line)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
        void Report(string title, IEnumerable<string> lines)
        {
            // The time shown is measured from the start of all runs, not of this one.
            Print($"== {title} ({watch.Elapsed:hh\\:mm\\:ss})");
            foreach (var line in lines) Print(line);
        }

        List<string>? played = null;
        // Played on first use and then shared by the saves and started runs, so other runs don't
        // pay for 20000 frames. The frame numbers must ascend, because the game only runs forward.
        List<string> Played() => played ??= PlayedSaves.Take(options.ContentFolder, options.WorkFolder, options.Seed, 600, 3000, 9000, 20000);

        if (options.Only.Contains("saves") && options.Saves > 0)
        {
            var figures = SaveLoadFuzz.Run(Played(), options.Saves, options.Seed, options.WorkFolder);
            // Logged exceptions are printed with the figures but don't count as failures.
            failures += figures.TotalEscapes + figures.NotKeptAside;
            Report("stored saves", figures.Lines());
        }
        if (options.Only.Contains("started") && options.Started > 0)
        {
            var figures = StartedSaveFuzz.Run(options.ContentFolder, Played(), options.Started, options.PlayFrames, options.Seed, options.WorkFolder, Print);
            failures += figures.Failures;
            Report("decodable saves started", figures.Lines());
        }
        if (options.Only.Contains("content") && options.ContentFolders > 0)
        {
            var figures = ContentFuzz.Run(options.ContentFolder, options.ContentFolders, options.Seed, options.WorkFolder, Print);
            failures += figures.Escapes;
            Report("content folders", figures.Lines());
        }
        if (options.Only.Contains("restarts") && options.Restarts > 0)
        {
            var figures = RestartRun.Run(options.ContentFolder, options.Restarts, 120, options.Seed, options.WorkFolder, Print);
            failures += figures.Stuck + figures.Exceptions.Count;
            Report("restarts", figures.Lines());
        }
        if (options.Only.Contains("soak") && options.SoakMinutes > 0)
        {
            // Progress interval: a twelfth of the soak, at least one minute, so 120 minutes gives
            // 10 and 6 minutes gives 1.
            var figures = AutoPlaySoak.Run(options.ContentFolder, TimeSpan.FromMinutes(options.SoakMinutes), options.Speed, options.Seed,
                options.WorkFolder, TimeSpan.FromMinutes(Math.Max(1, options.SoakMinutes / 12)), Print);
            failures += figures.StuckRestarts + figures.Exceptions.Count;
            Report("auto-play soak", figures.Lines());
        }
        Print($"== done in {watch.Elapsed:hh\\:mm\\:ss}: {(failures == 0 ? "nothing escaped or failed" : failures + " failures")}");
        return failures == 0 ? 0 : 1;
    }
}
