using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Rendering;

namespace TestChild;

/// <summary>
/// A window that draws a fixture draw list and, on one frame, has the host draw it both the plain way (everything
/// blended over a cleared screen) and the usual way, printing "differences N" and what the usual drawing of that
/// frame covered: "opaque P blended B cleared C" (pixels).
/// </summary>
public static class RenderCheckWindow
{
    private const int CheckFrame = 4;

    public static int Run(string contentDir, string scene)
    {
        using var host = new RaylibHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "render-check-" + Environment.ProcessId), Seed = 1 },
            new RaylibHostOptions { Title = "render check" });
        var runtime = host.Runtime;
        runtime.Sprites.LoadFolder(Path.Combine(contentDir, "art"));
        var frame = 0;
        RenderTotals before = default;
        runtime.AddRenderHandler(list =>
        {
            frame++;
            Draw(scene, list, runtime);
            if (frame == CheckFrame) before = host.RenderTotals;
            if (frame != CheckFrame) return;
            host.RequestRenderCheck(differences => Console.Out.WriteLine("differences " + differences.ToString(CultureInfo.InvariantCulture)));
        });
        runtime.AddRenderHandler(_ =>
        {
            if (frame != CheckFrame + 1) return;
            // the checked frame drew three times: plain, usual over magenta, and usual for the screen
            var drawn = host.RenderTotals - before;
            Console.Out.WriteLine(FormattableString.Invariant($"opaque {drawn.OpaquePixels:F0} blended {drawn.BlendedPixels:F0} cleared {drawn.ClearedPixels:F0}"));
            Console.Out.Flush();
        });
        return host.Run(CheckFrame + 2);
    }

    private static void Draw(string scene, DrawList list, Runtime runtime)
    {
        DrawShownOneToOne(list, runtime);
        float w = list.Width, h = list.Height;
        if (scene == "covered") list.AddRect(new RectF(0, 0, w, h), Color.FromBytes(30, 60, 90, 255));
        // a translucent band, an opaque block over part of it, a translucent block over that, an opaque one on top
        list.AddRect(new RectF(0, 500, w, 200), Color.FromBytes(40, 80, 250, 140));
        list.AddRect(new RectF(100, 450, 200, 300), Color.FromBytes(230, 40, 30, 255));
        list.AddRect(new RectF(150, 550, 300, 100), Color.FromBytes(20, 220, 60, 100));
        list.AddRect(new RectF(250, 600, 120, 120), Color.FromBytes(250, 250, 250, 255));
        // the middle of every sprite of the art, large and overlapping, over a translucent backdrop: the opaque ones drawn unblended
        list.AddRect(new RectF(0, 0, w, 440), Color.FromBytes(200, 200, 40, 90));
        var cell = 54f;
        var columns = (int)(w / cell);
        var shown = 0;
        for (var id = 0; id < runtime.Sprites.Count && shown < columns * 8; id++)
        {
            if (runtime.Sprites[id].IsRemoved) continue;
            var x = shown % columns * cell;
            var y = shown / columns * cell;
            shown++;
            var c = Color.White;
            list.AddQuad(id, -1, DrawEffect.None,
                new DrawVertex(new Vector2(x, y), new Vector2(0.3f, 0.3f), c), new DrawVertex(new Vector2(x, y + cell + 86f), new Vector2(0.3f, 0.7f), c),
                new DrawVertex(new Vector2(x + cell + 86f, y + cell + 86f), new Vector2(0.7f, 0.7f), c), new DrawVertex(new Vector2(x + cell + 86f, y), new Vector2(0.7f, 0.3f), c));
        }
    }

    /// <summary>
    /// The largest sprite that fits shown at its own size on whole pixels, then an opaque block over its middle, so
    /// that it is drawn as the pieces around the block.
    /// </summary>
    private static void DrawShownOneToOne(DrawList list, Runtime runtime)
    {
        var best = -1;
        for (var id = 0; id < runtime.Sprites.Count; id++)
        {
            var s = runtime.Sprites[id];
            if (s.IsRemoved || s.Width > list.Width || s.Height > 180) continue;
            if (best < 0 || s.Width * s.Height > runtime.Sprites[best].Width * runtime.Sprites[best].Height) best = id;
        }
        if (best < 0) return;
        var sprite = runtime.Sprites[best];
        float w = sprite.Width, h = sprite.Height, x = 7f, y = 760f;
        var c = Color.White;
        list.AddQuad(best, -1, DrawEffect.None, new DrawVertex(new Vector2(x, y), Vector2.Zero, c), new DrawVertex(new Vector2(x, y + h), Vector2.UnitY, c),
            new DrawVertex(new Vector2(x + w, y + h), Vector2.One, c), new DrawVertex(new Vector2(x + w, y), Vector2.UnitX, c));
        list.AddRect(new RectF(x + w / 2f - 30.5f, y + h / 2f - 30.25f, 61f, 60.5f), Color.FromBytes(90, 20, 120, 255));
    }
}
