using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Rendering;

namespace TestChild;

/// <summary>
/// A window, running as fast as it can, that draws the art's sprites at their own size until the atlas needs a
/// second page, then draws only some of them ("some", every third) or all of them ("all") until the atlas has had
/// its chance to merge its pages. It writes the frame drawn before the merge and the one after it and prints
/// "pages P merges M regions R kept K differences D" (pixels that differ between the two pictures).
/// </summary>
public static class AtlasMergeWindow
{
    /// <summary>After the atlas's second sweep (frame 600 of a sweep every 600 frames) on either side of the first.</summary>
    private const int BeforeFrame = 590;

    private const int AfterFrame = 610;

    public static int Run(string contentDir, string kept, string shotsDir)
    {
        using var host = new RaylibHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "atlas-merge-" + Environment.ProcessId), Seed = 1 },
            new RaylibHostOptions { Title = "atlas merge" });
        var runtime = host.Runtime;
        runtime.App.TargetFrameRate = 0;
        runtime.Sprites.LoadFolder(Path.Combine(contentDir, "art"));
        var candidates = new List<(int Id, bool Grey)>();
        foreach (var grey in new[] { false, true })
        {
            for (var id = 0; id < runtime.Sprites.Count; id++)
            {
                var s = runtime.Sprites[id];
                // a sprite of its own texture or larger than the window is not packed in a page
                if (!s.IsRemoved && s.Pixels == null && s.Width <= 400 && s.Height <= 400) candidates.Add((id, grey));
            }
        }
        var drawn = new List<(int Id, bool Grey)>();
        var next = 0;
        var frame = 0;
        var isFilling = true;
        var before = Path.Combine(shotsDir, "before.png");
        var after = Path.Combine(shotsDir, "after.png");
        runtime.AddRenderHandler(list =>
        {
            frame++;
            if (isFilling && (host.RendererStats?.Pages ?? 0) >= 2) isFilling = false;
            if (isFilling)
            {
                if (next >= candidates.Count) throw new InvalidOperationException("the art fills less than two pages");
                // a few at a time, each drawn once while filling
                for (var i = 0; i < 40 && next < candidates.Count; i++, next++)
                {
                    drawn.Add(candidates[next]);
                    Draw(list, runtime, candidates[next], 0);
                }
                return;
            }
            var shown = 0;
            for (var i = 0; i < drawn.Count; i++)
            {
                if (kept == "some" && i % 3 != 0) continue;
                Draw(list, runtime, drawn[i], shown++);
            }
            if (frame == BeforeFrame) host.RequestScreenshot(before);
            if (frame == AfterFrame) host.RequestScreenshot(after);
            if (frame != AfterFrame + 1) return;
            var stats = host.RendererStats!;
            Console.Out.WriteLine(FormattableString.Invariant(
                $"pages {stats.Pages} merges {stats.PageMerges} regions {stats.Regions} kept {shown} differences {Differences(before, after)}"));
            Console.Out.Flush();
        });
        return host.Run(AfterFrame + 2);
    }

    /// <summary>The sprite at its own size (one texel per pixel), at a place of its own on a grid of the window.</summary>
    private static void Draw(DrawList list, Runtime runtime, (int Id, bool Grey) sprite, int place)
    {
        var s = runtime.Sprites[sprite.Id];
        var x = place * 37 % (list.Width - 60);
        var y = place * 53 % (list.Height - 60);
        float w = s.Width, h = s.Height;
        var c = Color.White;
        list.AddQuad(sprite.Id, -1, sprite.Grey ? DrawEffect.Grey : DrawEffect.None,
            new DrawVertex(new Vector2(x, y), Vector2.Zero, c), new DrawVertex(new Vector2(x, y + h), Vector2.UnitY, c),
            new DrawVertex(new Vector2(x + w, y + h), Vector2.One, c), new DrawVertex(new Vector2(x + w, y), Vector2.UnitX, c));
    }

    private static long Differences(string a, string b)
    {
        var decoder = new RaylibImageDecoder();
        if (!decoder.TryDecode(File.ReadAllBytes(a), out var first, out var error) || !decoder.TryDecode(File.ReadAllBytes(b), out var second, out error))
            throw new InvalidOperationException("a screenshot does not decode: " + error);
        if (first.Width != second.Width || first.Height != second.Height) return -1;
        long differences = 0;
        for (var i = 0; i < first.Rgba.Length; i += 4)
        {
            if (!first.Rgba.AsSpan(i, 4).SequenceEqual(second.Rgba.AsSpan(i, 4))) differences++;
        }
        return differences;
    }
}
