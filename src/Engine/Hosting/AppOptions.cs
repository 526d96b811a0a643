/*
 * Turns command-line arguments into one immutable options record, or into an error message for the
 * user. TryParse goes through the arguments once, copying the record with each option it accepts
 * and taking values through TryValue, which moves the shared index past them. It stops at the
 * first error, and rules between options are checked only after the loop. Nullable options that
 * were not given stay null, so callers can tell an absent value from a given one.
 */
using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>Command-line options of the game and of the tools that run on the engine; parsed in one place.</summary>
public sealed record AppOptions
{
    public const int UsageExitCode = 2;

    public bool Headless { get; init; }

    /// <summary>Run this many frames, then quit as a player closing the window would.</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>: write the last frame to exactly this PNG file.</summary>
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Help { get; init; }

    /// <summary>The settings preset applied over the authored settings: "debug", "release" or "autotest"; none keeps them.</summary>
    public string? Preset { get; init; }

    /// <summary>
    /// The names are also spelled out in Usage and in the error text of TryParse, so a new preset
    /// has to be added there too.
    /// </summary>
    public static readonly IReadOnlyList<string> Presets = ["debug", "release", "autotest"];

    public static string Usage(string program) => new StringBuilder()
        .AppendLine($"Usage: {program} [options]")
        .AppendLine()
        .AppendLine("Options:")
        .AppendLine("  --headless           run without a window (no drawing, fixed 1/60 s frames)")
        .AppendLine("  --frames N           run N frames, then quit as a player closing the window would")
        .AppendLine("  --screenshot FILE    with --frames and a window: write the last frame to FILE (PNG)")
        .AppendLine("  --data-dir DIR       keep preferences and logs in DIR instead of the user's data folder")
        .AppendLine("  --seed N             seed of the random source")
        .AppendLine("  --preset NAME        apply the debug, release or autotest settings preset over content/settings.json")
        .AppendLine("  --help               show this text")
        .ToString();

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        // Both out values are set before any return; after a failure, options holds what was
        // accepted up to the error.
        options = new AppOptions();
        error = "";
        // Holds option names only, since TryValue consumes the values. Names are case-sensitive,
        // and a repeat fails even with the same value.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument '{arg}'";
                return false;
            }
            if (!seen.Add(arg))
            {
                error = $"option {arg} is given more than once";
                return false;
            }
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--help":
                    // Parsing goes on after --help, so a later bad argument still makes the call
                    // fail.
                    options = options with { Help = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, arg, out var frames, out error)) return false;
                    // NumberStyles.None admits digits only, so '+5' and '-1' fail to parse, as
                    // does a number too large for int; 0 parses but fails the range test.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, arg, out var seed, out error)) return false;
                    // A leading sign is allowed, so '--seed -5' works: TryValue refuses only
                    // values that start with two dashes.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed needs a whole number, not '{seed}'";
                        return false;
                    }
                    options = options with { Seed = s };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, arg, out var shot, out error)) return false;
                    options = options with { Screenshot = shot };
                    break;
                case "--preset":
                    if (!TryValue(args, ref i, arg, out var preset, out error)) return false;
                    // The match is exact, so 'Debug' is refused.
                    if (!Presets.Contains(preset))
                    {
                        error = $"--preset needs debug, release or autotest, not '{preset}'";
                        return false;
                    }
                    options = options with { Preset = preset };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, arg, out var dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }
        // Checked after the loop so that the order of the options doesn't matter: --screenshot may
        // come before --frames.
        if (options.Screenshot != null && options.Headless)
        {
            error = "--screenshot needs a window and cannot be used with --headless";
            return false;
        }
        if (options.Screenshot != null && options.Frames == null)
        {
            error = "--screenshot needs --frames N (the frame to capture)";
            return false;
        }
        return true;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string error)
    {
        error = "";
        value = "";
        // A following option counts as a missing value: '--frames --headless' reports --frames
        // instead of taking --headless as its value. It also means that no value may start with
        // two dashes.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"option {option} needs a value";
            return false;
        }
        // Moves the caller's index onto the value so that the loop's own increment passes it: with
        // '--frames 3', i goes from 0 to 1 here and the loop continues at 2.
        value = args[++i];
        if (value.Length == 0)
        {
            error = $"option {option} needs a non-empty value";
            return false;
        }
        return true;
    }
}
