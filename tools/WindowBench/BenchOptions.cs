using System.Globalization;
using System.Text;

namespace WindowBench;

/// <summary>The bench's command line.</summary>
internal sealed record BenchOptions
{
    public string Save { get; init; } = Path.Combine(AppContext.BaseDirectory, "fixtures", "area8");
    public int Frames { get; init; } = 600;
    public double Minutes { get; init; }
    public string Scenario { get; init; } = "stuffs";
    public int Launches { get; init; } = 3;
    public string? Screenshot { get; init; }

    /// <summary>"bare" or "game" in a child process; none in the parent.</summary>
    public string? Child { get; init; }

    public string? MakeSave { get; init; }
    public bool Help { get; init; }

    /// <summary>The game's window draws every quad blended over a cleared screen, as before opaque quads had runs of their own.</summary>
    public bool PlainRender { get; init; }

    /// <summary>The game's window draws in the draw list's order without the depth test, as before depth ordering.</summary>
    public bool InOrder { get; init; }

    /// <summary>The game switches between its usual drawing (depth-ordered where that pays) and the in-order one every second and measures each.</summary>
    public bool Alternate { get; init; }

    /// <summary>The game switches between its usual drawing and one that samples the atlas for every quad, plain fills and middles too.</summary>
    public bool AlternateSampling { get; init; }

    /// <summary>The game draws every frame whole and swaps buffers, as before it drew only what changed.</summary>
    public bool WholeFrames { get; init; }

    /// <summary>The game switches between drawing only what changed and drawing every frame whole.</summary>
    public bool AlternateWhole { get; init; }

    /// <summary>Whether the game alternates between two drawings.</summary>
    public bool IsAlternating => Alternate || AlternateSampling || AlternateWhole;

    public static string Usage => new StringBuilder()
        .AppendLine("Usage: WindowBench [options]")
        .AppendLine()
        .AppendLine("Runs the bare window and the game in turn, each in a process of its own, and prints their figures side by side.")
        .AppendLine()
        .AppendLine("  --save DIR|FILE     the game's save (a data folder or its prefs.json); default: the committed area-8 save")
        .AppendLine("  --scenario NAME     stuffs (the stuffs list scrolled over the world, default), world (the world and the HUD)")
        .AppendLine("                      or autoplay (the autotest preset playing by itself)")
        .AppendLine("  --frames N          measured frames after a 180-frame warm-up (default 600)")
        .AppendLine("  --minutes M         measure the game for M wall-clock minutes instead, with memory every minute")
        .AppendLine("  --launches N        launches of each window, alternating (default 3); start-up is reported from the second")
        .AppendLine("  --screenshot FILE   the game's last measured frame as a PNG")
        .AppendLine("  --plain-render      the game draws every quad blended over a cleared screen (the reference for the usual drawing)")
        .AppendLine("  --in-order          the game draws in order without the depth test (opaque quads still unblended)")
        .AppendLine("  --alternate         the game switches between its usual and the in-order drawing every 60 frames,")
        .AppendLine("                      measuring the CPU of each under the same load")
        .AppendLine("  --alternate-sampling  the same between the usual drawing and one that samples every quad, plain ones too")
        .AppendLine("  --whole-frames      the game draws every frame whole and swaps buffers, even where it can draw only what changed")
        .AppendLine("  --alternate-whole   the same alternation between drawing only what changed and drawing every frame whole")
        .AppendLine("  --make-save DIR     write the area-8 save into DIR and stop")
        .ToString();

    public static bool TryParse(string[] args, out BenchOptions options, out string error)
    {
        options = new BenchOptions();
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg == "--help")
            {
                options = options with { Help = true };
                continue;
            }
            if (arg == "--plain-render")
            {
                options = options with { PlainRender = true };
                continue;
            }
            if (arg == "--alternate-sampling")
            {
                options = options with { AlternateSampling = true };
                continue;
            }
            if (arg == "--whole-frames")
            {
                options = options with { WholeFrames = true };
                continue;
            }
            if (arg == "--alternate-whole")
            {
                options = options with { AlternateWhole = true };
                continue;
            }
            if (arg == "--alternate")
            {
                options = options with { Alternate = true };
                continue;
            }
            if (arg == "--in-order")
            {
                options = options with { InOrder = true };
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{arg} needs a value";
                return false;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--save":
                    options = options with { Save = value };
                    break;
                case "--scenario" when global::WindowBench.Scenario.Names.Contains(value):
                    options = options with { Scenario = value };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) && minutes > 0:
                    options = options with { Minutes = minutes };
                    break;
                case "--launches" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var launches) && launches > 0:
                    options = options with { Launches = launches };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = value };
                    break;
                case "--child" when value is "bare" or "game":
                    options = options with { Child = value };
                    break;
                case "--make-save":
                    options = options with { MakeSave = value };
                    break;
                default:
                    error = $"unknown option or bad value: {arg} {value}";
                    return false;
            }
        }
        return true;
    }
}
