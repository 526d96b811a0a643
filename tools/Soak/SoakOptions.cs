/*
 * Turns the command line into the settings that Program reads. TryParse starts from the defaults,
 * walks the arguments as name and value pairs, and stops at the first bad one with a message; a
 * repeated option overwrites the earlier value. Only after the last pair does it check the content
 * folder.
 */
using System.Globalization;

namespace IdleTycoon.Tools.Soak;

/// <summary>The command line of the soak tool: which runs, how many of each, for how long, from which seed.</summary>
public sealed class SoakOptions
{
    /// <summary>
    /// These names are both the default of Only and the check list for --only. Program tests for
    /// the same strings, so a name changed here must change there too.
    /// </summary>
    public static readonly string[] Parts = ["saves", "started", "content", "restarts", "soak"];

    public string ContentFolder { get; private set; } = Path.GetFullPath("content");

    /// <summary>
    /// The saves, started and restarts runs make subfolders here named with the seed, and delete
    /// one already there under that name before they begin.
    /// </summary>
    public string WorkFolder { get; private set; } = Path.Combine(Path.GetTempPath(), "idle-tycoon-soak");

    public int Seed { get; private set; } = 1;

    public int Saves { get; private set; } = 100_000;

    public int Started { get; private set; } = 1_000;

    /// <summary>
    /// Used by the started run only; Program passes the restart run a fixed 120 frames.
    /// </summary>
    public int PlayFrames { get; private set; } = 300;

    public int ContentFolders { get; private set; } = 10_000;

    public int Restarts { get; private set; } = 100;

    public double SoakMinutes { get; private set; } = 120;

    public float Speed { get; private set; } = 10f;

    /// <summary>
    /// Copies the names into a new set, so replacing or changing it leaves Parts alone. Matching is
    /// case-sensitive.
    /// </summary>
    public HashSet<string> Only { get; private set; } = new(Parts);

    public static string Usage =>
        """
        Usage: Soak [options]
          --content DIR        the content folder (default ./content)
          --work DIR           where the temporary data folders go (default: the system's temporary folder)
          --seed N             the seed of every run (default 1)
          --saves N            damaged stored saves loaded as the game loads them (default 100000)
          --started N          damaged saves that still decode, each started and played (default 1000)
          --play-frames N      frames each started save plays (default 300, five seconds)
          --content-folders N  damaged content folders checked by the validator (default 10000)
          --restarts N         restarts in one process (default 100)
          --soak-minutes M     real minutes of the auto-play soak (default 120)
          --speed X            the auto-play soak's time scale (default 10)
          --only LIST          only these runs, comma-separated: saves, started, content, restarts, soak
        It prints the figures of each run and exits 0 when nothing escaped or failed, 1 otherwise, 2 on a bad option.
        """;

    /// <summary>
    /// On false, options may be only partly filled and error says why; the exact text "help" is the
    /// signal Program compares against. On true, error is empty.
    /// </summary>
    public static bool TryParse(string[] args, out SoakOptions options, out string error)
    {
        options = new SoakOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h")
            {
                error = "help";
                return false;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{name} needs a value";
                return false;
            }
            // Steps past the value, so the loop's own increment lands on the next name: with
            // --seed 7 --saves 10, i goes 0, 1, then 2. The value is taken even if it starts with
            // a dash, which lets --seed -5 work.
            var value = args[++i];
            switch (name)
            {
                case "--content": options.ContentFolder = Path.GetFullPath(value); break;
                case "--work": options.WorkFolder = Path.GetFullPath(value); break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n): options.Seed = n; break;
                // When the guard fails the case does not match and control falls to default, so
                // --saves -1 ends as "unknown option or bad value".
                case "--saves" when Count(value) is { } n: options.Saves = n; break;
                case "--started" when Count(value) is { } n: options.Started = n; break;
                case "--play-frames" when Count(value) is { } n: options.PlayFrames = n; break;
                case "--content-folders" when Count(value) is { } n: options.ContentFolders = n; break;
                case "--restarts" when Count(value) is { } n: options.Restarts = n; break;
                // Fractions are accepted with a point whatever the system's culture, so 0.5 is
                // half a minute; zero makes Program skip the soak.
                case "--soak-minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m >= 0: options.SoakMinutes = m; break;
                case "--speed" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0: options.Speed = s; break;
                case "--only":
                    // Spaces and empty entries are dropped, so "saves, soak," gives two names. The
                    // first unknown name rejects the whole list.
                    var parts = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    var unknown = parts.FirstOrDefault(p => !Parts.Contains(p));
                    if (unknown != null)
                    {
                        error = $"--only: no run named '{unknown}'";
                        return false;
                    }
                    options.Only = new HashSet<string>(parts);
                    break;
                default:
                    error = $"{name} {value}: unknown option or bad value";
                    return false;
            }
        }
        // Checked after the loop because --content may stand anywhere, and the default folder has
        // to pass too. A folder counts as content only if it holds an abmodes subfolder.
        if (!Directory.Exists(Path.Combine(options.ContentFolder, "abmodes")))
        {
            error = $"no content folder at {options.ContentFolder}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Null stands for text that is not a whole number, is negative or overflows an int, and makes
    /// the caller's pattern fail. Zero passes, and "1,000" does not, since separators are not
    /// allowed.
    /// </summary>
    private static int? Count(string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : null;
}
