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
/// frame covered: "opaque P blended B cleared C depth-cleared D unsampled U" (pixels) and "depth-ordered F", the drawings of it
/// made opaque quads first with depth writes (with <c>depth</c> every usual drawing is, with <c>in-order</c> none).
/// </summary>
public static class RenderCheckWindow
{
    public static int Run(string contentDir, string scene, string drawing)
    {
        if (scene == "shaken") return RunShaken(contentDir);
        // the moving scene is drawn as the window draws a game, only what changed where it can, the others whole; the
        // resized one is the moving one in a window resized and set back between two frames, a while before the check
        var isResized = scene == "resized";
        if (isResized) scene = "moving";
        var isMoving = scene == "moving";
        var checkFrame = isMoving ? 42 : 4;
        using var host = new RaylibHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "render-check-" + Environment.ProcessId), Seed = 1 },
            new RaylibHostOptions
            {
                Title = "render check",
                AlwaysDepthOrdered = drawing == "depth",
                InOrderRendering = drawing == "in-order",
                WholeFrames = !isMoving,
                FontPath = Path.Combine(contentDir, "fonts", "NotoSansSC-Subset.otf"),
            });
        var runtime = host.Runtime;
        runtime.Sprites.LoadFolder(Path.Combine(contentDir, "art"));
        var frame = 0;
        RenderTotals before = default;
        runtime.AddRenderHandler(list =>
        {
            frame++;
            Draw(scene, list, runtime, frame);
            if (isResized && frame == checkFrame - 10)
            {
                Raylib_cs.Raylib.SetWindowSize(list.Width * 3 / 4, list.Height * 3 / 4);
                Raylib_cs.Raylib.SetWindowSize(list.Width, list.Height);
            }
            if (frame == checkFrame) before = host.RenderTotals;
            // the moving scene is checked the frame before too: a frame after one with as many commands, and one after a command went
            if (isMoving && frame == checkFrame - 1)
            {
                host.RequestRenderCheck(differences => Console.Out.WriteLine("differences " + differences.ToString(CultureInfo.InvariantCulture)));
                return;
            }
            if (frame != checkFrame) return;
            host.RequestRenderCheck(differences => Console.Out.WriteLine("differences " + differences.ToString(CultureInfo.InvariantCulture)));
        });
        runtime.AddRenderHandler(_ =>
        {
            if (frame != checkFrame + 1) return;
            // a scene drawn whole checks its frame in three drawings: plain, usual over magenta, and usual for the screen
            var drawn = host.RenderTotals - before;
            Console.Out.WriteLine(FormattableString.Invariant(
                $"opaque {drawn.OpaquePixels:F0} blended {drawn.BlendedPixels:F0} cleared {drawn.ClearedPixels:F0} depth-cleared {drawn.DepthClearedPixels:F0} unsampled {drawn.UnsampledPixels:F0} depth-ordered {drawn.DepthOrderedFrames} partial {host.RenderTotals.PartialFrames}"));
            Console.Out.Flush();
        });
        return host.Run(checkFrame + 2);
    }

    /// <summary>
    /// A still scene, drawn only where it changes, shaken by a vibration on one frame: prints "shaken differences N",
    /// the pixels the shaken frame moved against the frame before, and "settled differences M", those the frame well
    /// after the shake still differs by.
    /// </summary>
    private static int RunShaken(string contentDir)
    {
        var folder = Path.Combine(Path.GetTempPath(), "render-check-" + Environment.ProcessId);
        using var host = new RaylibHost(new RuntimeOptions { DataFolder = folder, Seed = 1 },
            new RaylibHostOptions { Title = "render check", FontPath = Path.Combine(contentDir, "fonts", "NotoSansSC-Subset.otf") });
        var runtime = host.Runtime;
        runtime.Sprites.LoadFolder(Path.Combine(contentDir, "art"));
        string Shot(string name) => Path.Combine(folder, name + ".png");
        var frame = 0;
        runtime.AddRenderHandler(list =>
        {
            frame++;
            Draw("uncovered", list, runtime, frame);
            if (frame == 20) host.RequestScreenshot(Shot("before"));
            if (frame == 21)
            {
                runtime.Platform.Vibrate(100);
                host.RequestScreenshot(Shot("shaken"));
            }
            if (frame == 60) host.RequestScreenshot(Shot("settled"));
        });
        var exitCode = host.Run(61);
        Console.Out.WriteLine("shaken differences " + Differences(Shot("before"), Shot("shaken")).ToString(CultureInfo.InvariantCulture));
        Console.Out.WriteLine("settled differences " + Differences(Shot("before"), Shot("settled")).ToString(CultureInfo.InvariantCulture));
        return exitCode;
    }

    private static long Differences(string a, string b)
    {
        var first = Raylib_cs.Raylib.LoadImage(a);
        var second = Raylib_cs.Raylib.LoadImage(b);
        long differences = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                if (!Raylib_cs.Raylib.GetImageColor(first, x, y).Equals(Raylib_cs.Raylib.GetImageColor(second, x, y))) differences++;
            }
        }
        Raylib_cs.Raylib.UnloadImage(first);
        Raylib_cs.Raylib.UnloadImage(second);
        return differences;
    }

    private static void Draw(string scene, DrawList list, Runtime runtime, int frame)
    {
        DrawShownOneToOne(list, runtime);
        float w = list.Width, h = list.Height;
        if (scene == "covered") list.AddRect(new RectF(0, 0, w, h), Color.FromBytes(30, 60, 90, 255));
        // a translucent band, an opaque block over part of it, a translucent block over that, an opaque one on top
        list.AddRect(new RectF(0, 500, w, 200), Color.FromBytes(40, 80, 250, 140));
        list.AddRect(new RectF(100, 450, 200, 300), Color.FromBytes(230, 40, 30, 255));
        list.AddRect(new RectF(150, 550, 300, 100), Color.FromBytes(20, 220, 60, 100));
        list.AddRect(new RectF(250, 600, 120, 120), Color.FromBytes(250, 250, 250, 255));
        DrawUnderAndOver(list, runtime);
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
        DrawSlicedPanels(list, runtime);
        if (scene == "crowded") DrawCrowd(list, runtime);
        if (scene != "moving") return;
        DrawMoving(list, runtime, frame);
        // and something that stays after what changes
        list.AddFill(Color.FromBytes(0, 0, 0, 60), list.AddClip(new RectF(0, 900, 100, 60)));
    }

    /// <summary>
    /// Sliced sprites stretched on fractional pixels in translucent tints, each overlapping the one before and
    /// under an icon: their plain middles drawn without sampling in the tinted texel's colour, and none of them
    /// drawn before what it overlaps.
    /// </summary>
    private static void DrawSlicedPanels(DrawList list, Runtime runtime)
    {
        var icon = FirstSprite(runtime);
        var shown = 0;
        for (var id = 0; id < runtime.Sprites.Count && shown < 6; id++)
        {
            var sprite = runtime.Sprites[id];
            if (sprite.IsRemoved || !sprite.HasBorder) continue;
            var rect = new RectF(10.3f + shown * 13.3f, 420.4f + shown * 80.6f, 400.5f, 130.25f);
            var tint = Color.FromBytes((byte)(255 - shown * 31), (byte)(77 + shown * 20), 133, (byte)(171 + shown * 13));
            float[] xs = [rect.XMin, rect.XMin + sprite.Border.X, rect.XMax - sprite.Border.Z, rect.XMax];
            float[] ys = [rect.YMin, rect.YMin + sprite.Border.Y, rect.YMax - sprite.Border.W, rect.YMax];
            float[] us = [0f, sprite.Border.X / sprite.Width, 1f - sprite.Border.Z / sprite.Width, 1f];
            float[] vs = [0f, sprite.Border.Y / sprite.Height, 1f - sprite.Border.W / sprite.Height, 1f];
            for (var j = 0; j < 3; j++)
            {
                for (var i = 0; i < 3; i++)
                {
                    if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                    list.AddQuad(id, -1, DrawEffect.None,
                        new DrawVertex(new Vector2(xs[i], ys[j]), new Vector2(us[i], vs[j]), tint),
                        new DrawVertex(new Vector2(xs[i], ys[j + 1]), new Vector2(us[i], vs[j + 1]), tint),
                        new DrawVertex(new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i + 1], vs[j + 1]), tint),
                        new DrawVertex(new Vector2(xs[i + 1], ys[j]), new Vector2(us[i + 1], vs[j]), tint));
                }
            }
            var at = new Vector2(rect.XMin + 40f, rect.YMin + 30f);
            list.AddQuad(icon, -1, DrawEffect.None, new DrawVertex(at, Vector2.Zero, Color.White), new DrawVertex(at + new Vector2(0, 50), Vector2.UnitY, Color.White),
                new DrawVertex(at + new Vector2(50, 50), Vector2.One, Color.White), new DrawVertex(at + new Vector2(50, 0), Vector2.UnitX, Color.White));
            shown++;
        }
    }

    /// <summary>
    /// More small quads than one batch of the renderer holds, translucent and opaque, plain and sprites, some
    /// rotated, so that batches fill up and are drawn in the middle of a run of one texture and state.
    /// </summary>
    private static void DrawCrowd(DrawList list, Runtime runtime)
    {
        var sprite = FirstSprite(runtime);
        for (var i = 0; i < 9_600; i++)
        {
            var x = i % 96 * 5.625f;
            var y = i / 96 * 9.6f;
            var c = Color.FromBytes((byte)(i * 37), (byte)(i * 11), (byte)(i * 5), (byte)(i % 3 == 0 ? 255 : 120));
            if (i % 7 == 0) Rotated(list, sprite, -1, new Vector2(x + 3f, y + 4f), 3.5f, 0.3f + i * 0.01f, c);
            else list.AddRect(new RectF(x, y, 4.5f, 7f), c);
        }
    }

    /// <summary>
    /// What changes from frame to frame, over the rest: a block sliding, a translucent one blinking in and out (what
    /// comes after it moves up a place), a sprite turning, a clip sliding over a fill, a counter.
    /// </summary>
    private static void DrawMoving(DrawList list, Runtime runtime, int frame)
    {
        list.AddRect(new RectF(20 + frame * 9 % 420, 700, 90, 60), Color.FromBytes(240, 200, 30, 255));
        // away from the rest of what changes, gone in the checked frame
        if (frame % 3 != 0) list.AddRect(new RectF(300, 30, 200, 80), Color.FromBytes(30, 200, 240, 120));
        Rotated(list, FirstSprite(runtime), -1, new Vector2(420, 380), 60f, frame * 0.13f, Color.FromBytes(255, 255, 255, 230));
        list.AddFill(Color.FromBytes(250, 90, 160, 200), list.AddClip(new RectF(frame * 5 % 300, 250, 120, 40)));
        // a band changing colour under an opaque panel that stays (seen only at its ends), and a block sliding over the
        // panel and past its edges; each under a clip of its own, so that each is a command of its own
        void Rect(RectF rect, Color color) => list.AddRect(rect, color, list.AddClip(rect));
        Rect(new RectF(0, 820, 540, 60), Color.FromBytes((byte)(frame * 40 % 256), 90, 200, 255));
        Rect(new RectF(60, 810, 420, 80), Color.FromBytes(90, 60, 40, 255));
        Rect(new RectF(frame * 13 % 500, 830, 70, 40), Color.FromBytes(250, 250, 120, 200));
        if (runtime.Fonts.Default is not { } font) return;
        var text = (frame * 37).ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < text.Length; i++)
        {
            list.AddGlyph(font.Id, -1, new GlyphInstance
            {
                Codepoint = text[i],
                Origin = new Vector2(40 + i * 22 + frame % 4 * 0.5f, 200),
                AxisX = new Vector2(30, 0),
                AxisY = new Vector2(0, 30),
                Color = Color.FromBytes(255, 255, 255, 255),
            });
        }
    }

    /// <summary>
    /// Rotated quads, text and fills, each partly under an opaque block drawn after it and partly over one drawn
    /// before it: shown where nothing opaque drawn later covers them, blended over what lies under them.
    /// </summary>
    private static void DrawUnderAndOver(DrawList list, Runtime runtime)
    {
        list.AddRect(new RectF(330, 700, 180, 200), Color.FromBytes(20, 30, 200, 255));
        var sprite = FirstSprite(runtime);
        Rotated(list, sprite, -1, new Vector2(330, 760), 70f, 0.5f, Color.FromBytes(255, 255, 255, 200));
        // opaque in colour, drawn blended as any rotated quad
        Rotated(list, DrawList.WhiteTexture, -1, new Vector2(470, 890), 50f, 0.8f, Color.FromBytes(240, 140, 20, 255));
        var clip = list.AddClip(new RectF(300, 720, 150, 90));
        Rotated(list, sprite, clip, new Vector2(410, 760), 80f, -0.3f, Color.FromBytes(255, 255, 255, 255));
        if (runtime.Fonts.Default is { } font)
        {
            for (var i = 0; i < 8; i++)
            {
                list.AddGlyph(font.Id, -1, new GlyphInstance
                {
                    Codepoint = "资产等级设置商店加成"[i],
                    Origin = new Vector2(300 + i * 26, 840),
                    AxisX = new Vector2(28, 0),
                    AxisY = new Vector2(0, 28),
                    Color = Color.FromBytes(250, 230, 60, 255),
                });
            }
        }
        var fill = list.AddClip(new RectF(480, 780, 60, 60));
        list.AddFill(Color.FromBytes(90, 250, 120, 120), fill);
        // over the left halves of all of these, and then a translucent fill over its right edge
        list.AddRect(new RectF(280, 740, 120, 140), Color.FromBytes(120, 10, 60, 255));
        list.AddFill(Color.FromBytes(255, 255, 255, 255), list.AddClip(new RectF(400, 860, 40, 60)));
        list.AddFill(Color.FromBytes(10, 10, 10, 100), list.AddClip(new RectF(380, 700, 40, 220)));
    }

    private static int FirstSprite(Runtime runtime)
    {
        for (var id = 0; id < runtime.Sprites.Count; id++)
        {
            if (!runtime.Sprites[id].IsRemoved) return id;
        }
        return DrawList.WhiteTexture;
    }

    private static void Rotated(DrawList list, int texture, int clip, Vector2 centre, float half, float angle, Color c)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var x = new Vector2(cos, sin) * half;
        var y = new Vector2(-sin, cos) * half;
        list.AddQuad(texture, clip, DrawEffect.None, new DrawVertex(centre - x - y, Vector2.Zero, c), new DrawVertex(centre - x + y, Vector2.UnitY, c),
            new DrawVertex(centre + x + y, Vector2.One, c), new DrawVertex(centre + x - y, Vector2.UnitX, c));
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
