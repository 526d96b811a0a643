/*
 * Turns the command line into a list of profiles and run settings, finds the content folder, then
 * plays each profile in its own headless game, one after another. PacingPlayer drives a game until
 * it ends or the hour limit is reached, and its recorder then feeds both the printed report and
 * PacingTargets.Check. Missed targets, a game that did not end and logged exceptions all land in
 * one failure list per profile. The exit code is 0 only if all those lists stay empty. Results go
 * to standard output, progress and option errors to standard error.
 */
using System.Diagnostics;
using System.Globalization;

namespace IdleTycoon.Tools.Pacing;

/// <summary>
/// Plays the real game headless with one or every player profile, as fast as the machine allows, and prints each
/// profile's minutes per area, purchase waits and money by source, then whether the pacing targets hold.
/// </summary>
public static class Program
{
    private const string Usage = """
        Usage: Pacing [--profile engaged|holder|watcher] [--seed N] [--fps N] [--max-hours H] [--content DIR]
          --profile    the player to run (default: all three, one after the other)
          --seed       seed of the game's random source (default 7)
          --fps        frames per second of game time (default 60); fewer run faster, see the README
          --max-hours  game hours after which a profile gives up (default 12)
          --content    the content folder (default: the repository's content folder)
        Exit code 0 when every target holds, 1 when one fails or the game logged an exception, 2 on bad options.
        """;

    public static int Main(string[] args)
    {
        var profiles = PacingProfile.All.ToList();
        var seed = 7;
        var fps = 60;
        var maxHours = 12.0;
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Null after the last argument, so an option that needs a value fails its guard there
            // and ends in the default case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--profile" when value != null && PacingProfile.Find(value) is { } profile:
                    profiles = [profile];
                    i++;
                    break;
                // The three numeric options share one body, as their guards already parse into the
                // variable. A failed parse leaves 0 there, but the default case then returns
                // before the value is used. With "--fps 5" the parse works, the range check fails
                // and the exit code is 2.
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                case "--fps" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out fps) && fps is >= 10 and <= 240:
                case "--max-hours" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out maxHours) && maxHours > 0:
                    i++;
                    break;
                case "--content" when value != null:
                    content = value;
                    i++;
                    break;
                case "--help" or "-h":
                    Console.Out.Write(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"error: bad option '{args[i]}'{(value == null ? "" : $" '{value}'")}");
                    Console.Error.Write(Usage);
                    return 2;
            }
        }
        content ??= FindContent();
        // A folder given by --content must pass the same settings.json test as one that was
        // searched for.
        if (content == null || !File.Exists(Path.Combine(content, "settings.json")))
        {
            Console.Error.WriteLine($"error: no content folder{(content == null ? " found above the working folder" : $" at {content}")}");
            return 2;
        }

        var isAllHeld = true;
        foreach (var profile in profiles)
        {
            Console.WriteLine($"profile {profile.Name}, seed {seed}, {fps} frames per second, stories off");
            var watch = Stopwatch.StartNew();
            // Disposed at the end of each pass of the loop, so one profile's game is gone before
            // the next starts.
            using var game = HeadlessGame.Start(Path.GetFullPath(content), seed, 1f / fps);
            var player = new PacingPlayer(game, profile);
            var nextNote = 0.0;
            var isDone = player.PlayUntilDone(maxHours * 3600, secs =>
            {
                // Counts game seconds, not machine time: a note at 10 s holds back the next until
                // 1810 s.
                if (secs < nextNote) return;
                nextNote = secs + 1800;
                Console.Error.WriteLine($"  {profile.Name}: {secs / 60:F0} game min in area {player.Recorder.CurrentArea.Index} after {watch.Elapsed.TotalSeconds:F0} s");
            });
            var end = player.Recorder.Now;
            Console.Write(PacingReport.Format(player, end));
            var failures = PacingTargets.Check(profile, player.Recorder, end, isFullGame: true);
            // Put first in the list, since an unfinished game can explain the misses printed below
            // it.
            if (!isDone) failures.Insert(0, $"the game did not end within {maxHours} game hours");
            failures.AddRange(game.Exceptions.Select(e => "the game logged an exception: " + e));
            Console.WriteLine(failures.Count == 0 ? "targets: all hold" : "targets missed:");
            foreach (var failure in failures) Console.WriteLine("  " + failure);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"({watch.Elapsed.TotalSeconds:F0} s of machine time)"));
            Console.WriteLine();
            // One failing profile keeps this false for good, while the later profiles still run
            // and report.
            isAllHeld &= failures.Count == 0;
        }
        return isAllHeld ? 0 : 1;
    }

    /// <summary>The first "content" folder with a settings file, from the working folder upwards, then from the tool's own folder upwards.</summary>
    private static string? FindContent()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "settings.json"))) return candidate;
            }
        }
        // Main answers null with an error and exit code 2.
        return null;
    }
}
