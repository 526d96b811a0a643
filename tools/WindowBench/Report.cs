/*
 * Builds the Markdown table from two lists of figures, each with one entry per launch in launch
 * order. Table decides the rows and gives each a selector; Row applies it to the launches, takes
 * medians through Median, formats both cells through Cell and adds the ratio where one is wanted.
 * Both lists need at least one entry, since a median of nothing fails and the game's first and
 * last entries are read unchecked.
 */
using System.Globalization;
using System.Text;

namespace WindowBench;

/// <summary>The side-by-side table: the median of the launches with their spread, and the game's ratio to the bare window.</summary>
internal static class Report
{
    public static string Table(IReadOnlyList<RunFigures> bare, IReadOnlyList<RunFigures> game)
    {
        var text = new StringBuilder();
        text.AppendLine();
        text.AppendLine("| figure | bare window | game | game / bare |");
        text.AppendLine("|---|---|---|---|");
        Row(text, "frames per second", bare, game, f => f.Fps, "F1");
        Row(text, "resident memory at start, MB", bare, game, f => f.ResidentStartMb, "F0");
        Row(text, "resident memory at end, MB", bare, game, f => f.ResidentEndMb, "F0");
        Row(text, "textures held, MB", bare, game, f => f.TextureMb, "F1");
        Row(text, "managed heap, MB", bare, game, f => f.ManagedMb, "F1");
        Row(text, "  committed by the collector at its last collection, MB", bare, game, f => f.ManagedCommittedMb, "F1");
        Row(text, "process CPU, cores", bare, game, f => f.ProcessCores, "F2");
        Row(text, "  main thread, cores", bare, game, f => f.MainCores, "F2");
        Row(text, "  rasteriser threads, cores", bare, game, f => f.RasterCores, "F2");
        Row(text, "  other threads, cores", bare, game, f => f.OtherCores, "F2");
        // These rows appear only if some game launch has figures from alternating; their label is
        // taken from the first launch, as all launches share the same options.
        if (game.Any(f => f.DepthProcessCores > 0))
        {
            var other = game[0].AlternateOther;
            Row(text, "  alternating: process, " + other, bare, game, f => f.InOrderProcessCores, "F2", ratio: false);
            Row(text, "  alternating: process, usual drawing", bare, game, f => f.DepthProcessCores, "F2", ratio: false);
            Row(text, "  alternating: rasteriser, " + other, bare, game, f => f.InOrderRasterCores, "F2", ratio: false);
            Row(text, "  alternating: rasteriser, usual drawing", bare, game, f => f.DepthRasterCores, "F2", ratio: false);
        }
        // The selector returns a fraction because P0 multiplies by 100 and adds the percent sign;
        // the F0 percentage rows further down multiply by 100 themselves. The floor avoids
        // dividing by zero.
        Row(text, "rasteriser share of the process", bare, game, f => f.RasterCores / Math.Max(1e-9, f.ProcessCores), "P0", ratio: false);
        Row(text, "game frame CPU, ms", bare, game, f => f.GameFrameMs, "F3");
        Row(text, "  input", bare, game, f => f.InputMs, "F3");
        Row(text, "  systems", bare, game, f => f.SystemsMs, "F3");
        Row(text, "  UI update and layout", bare, game, f => f.UiMs, "F3");
        Row(text, "  draw-list build", bare, game, f => f.DrawListMs, "F3");
        Row(text, "  submission", bare, game, f => f.SubmitMs, "F3");
        // Subtracted within each launch before the median is taken, so this row and the driver row
        // need not add up exactly to the submission median.
        Row(text, "    our code", bare, game, f => f.SubmitMs - f.SubmitDriverMs, "F3");
        Row(text, "    inside the GL driver's clear and draw calls", bare, game, f => f.SubmitDriverMs, "F3");
        Row(text, "game frame, own code (without the GL driver), ms", bare, game, f => f.OwnFrameMs, "F3");
        Row(text, "present and wait, ms", bare, game, f => f.PresentMs, "F3", ratio: false);
        Row(text, "draw calls per frame", bare, game, f => f.DrawCalls, "F1");
        Row(text, "draw calls, most in a frame", bare, game, f => f.MaxDrawCalls, "F0");
        Row(text, "pixels shaded per frame, M (each layer counted)", bare, game, f => f.ShadedMpx, "F3");
        Row(text, "  opaque, blending off", bare, game, f => f.OpaqueMpx, "F3");
        Row(text, "  blended", bare, game, f => f.BlendedMpx, "F3");
        Row(text, "    of which glyphs", bare, game, f => f.GlyphMpx, "F3");
        Row(text, "  drawn without sampling (either kind)", bare, game, f => f.UnsampledMpx, "F3");
        Row(text, "  under opaque quads drawn later (estimate)", bare, game, f => f.HiddenMpx, "F3", ratio: false);
        Row(text, "screen clears, M pixels per frame", bare, game, f => f.ClearedMpx, "F3", ratio: false);
        Row(text, "  depth alone", bare, game, f => f.DepthClearedMpx, "F3", ratio: false);
        Row(text, "screen drawn again per frame, M pixels", bare, game, f => f.RedrawnMpx, "F3", ratio: false);
        Row(text, "frames drawing only what changed, %", bare, game, f => f.PartialShare * 100.0, "F0", ratio: false);
        Row(text, "frames drawn depth-ordered, %", bare, game, f => f.DepthOrderedShare * 100.0, "F0", ratio: false);
        // A launch that made no check contributes its default of -1, so a negative number here
        // means unchecked, not a count.
        Row(text, "pixels differing from all-blended drawing", bare, game, f => f.RenderCheckDifferences, "F0", ratio: false);
        // The wording matters: Row recognises the start-up rows by this prefix and treats their
        // first launch differently.
        Row(text, "start-up to the first frame, s", bare, game, f => f.FirstFrameSeconds, "F2");
        Row(text, "start-up to the scene, s", bare, game, f => f.SceneSeconds, "F2");
        if (bare.Count > 1) text.AppendLine("(median of the launches, their range in brackets; the start-up rows leave out the first, cold launch)");
        text.AppendLine();
        // Describes the last game launch only, whereas the table's texture row is a median.
        text.AppendLine("game textures at the end: " + game[^1].TextureDetail);
        return text.ToString();
    }

    private static void Row(StringBuilder text, string name, IReadOnlyList<RunFigures> bare, IReadOnlyList<RunFigures> game,
        Func<RunFigures, double> figure, string format, bool ratio = true)
    {
        // With 3 launches the start-up medians use the second and third; a single launch is kept,
        // since skipping it would leave nothing. The count of the bare list decides for both, so
        // the lists must be equally long.
        var warmOnly = name.StartsWith("start-up", StringComparison.Ordinal) && bare.Count > 1;
        var b = (warmOnly ? bare.Skip(1) : bare).Select(figure).ToList();
        var g = (warmOnly ? game.Skip(1) : game).Select(figure).ToList();
        var mb = Median(b);
        var mg = Median(g);
        // The ratio is taken between the medians, not launch by launch: 60 for the bare window and
        // 45 for the game give 0.75. A bare median of practically zero leaves the cell blank
        // instead of printing infinity.
        var r = ratio && Math.Abs(mb) > 1e-9 ? (mg / mb).ToString("F2", CultureInfo.InvariantCulture) : "";
        text.AppendLine($"| {name} | {Cell(b, mb, format)} | {Cell(g, mg, format)} | {r} |");
    }

    private static string Cell(List<double> values, double median, string format)
    {
        var m = median.ToString(format, CultureInfo.InvariantCulture);
        // One value has no range to show.
        if (values.Count < 2) return m;
        return $"{m} ({values.Min().ToString(format, CultureInfo.InvariantCulture)}–{values.Max().ToString(format, CultureInfo.InvariantCulture)})";
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var n = sorted.Count;
        // An odd count takes the middle value, so 5, 9, 7 gives 7; an even count averages the
        // middle two, so 5, 9, 7, 8 gives 7.5.
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
