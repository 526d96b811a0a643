using System.Numerics;
using Font = Engine.Text.Font;

namespace Engine.Desktop;

/// <summary>
/// Glyphs in the shared atlas pages, beside the sprites, so text and sprites draw from one texture. Each glyph is
/// rasterised at one of a few fixed sizes (pixels per em) and drawn scaled to the size asked for; raylib only
/// rasterises, where a glyph goes was computed by the engine from the font's metrics. An outline pass (a glyph
/// with a spread) is one quad of a widened glyph, painted once per spread and opacity: the same pixels as its
/// ring of shifted copies, for one shaded quad instead of nine to thirty-three.
/// </summary>
internal sealed class GlyphAtlas
{
    private static readonly int[] Sizes = { 24, 36, 48, 72 };

    private readonly AtlasPages _pages;
    private readonly IGlyphBitmaps _bitmaps;
    private readonly Dictionary<Key, Placed?> _placed = new();

    public GlyphAtlas(AtlasPages pages, IGlyphBitmaps bitmaps)
    {
        _pages = pages;
        _bitmaps = bitmaps;
        _pages.Released += region =>
        {
            if (region.Owner is Key key) _placed.Remove(key);
        };
    }

    /// <summary>
    /// A glyph picture: its region, its size in atlas pixels, its top-left corner relative to the pen on the
    /// baseline (atlas pixels, x right, y down), and the atlas pixels per em.
    /// </summary>
    public sealed record Placed(AtlasPages.Region Region, Vector2 Offset, float EmPixels, bool IsOpaqueColour);

    /// <summary>The raylib font size (ascender to descender of 'hhea') that gives <paramref name="pixelsPerEm"/>.</summary>
    public static int RaylibSize(Font font, float pixelsPerEm) => Math.Max(1, (int)MathF.Round(pixelsPerEm * (font.Ascent - font.Descent)));

    /// <summary>Where raylib puts the baseline below a glyph's line top, in pixels (it truncates).</summary>
    public static int BaselineFromTop(Font font, int raylibSize)
    {
        var scale = raylibSize / ((font.Ascent - font.Descent) * font.UnitsPerEm);
        return (int)(font.Ascent * font.UnitsPerEm * scale);
    }

    /// <summary>The atlas size to draw <paramref name="pixelsPerEm"/> from: the smallest that is not smaller, else the largest.</summary>
    public static int SizeFor(float pixelsPerEm)
    {
        foreach (var s in Sizes)
        {
            if (s >= pixelsPerEm * 0.95f) return s;
        }
        return Sizes[^1];
    }

    /// <summary>
    /// The glyph of <paramref name="codepoint"/> for a glyph drawn at <paramref name="pixelsPerEm"/> with
    /// <paramref name="spread"/> screen pixels of outline and colour opacity <paramref name="alpha"/>; null when the
    /// font has no pixels for it. With a spread the picture holds the whole opacity (draw it with opaque colour).
    /// </summary>
    public Placed? Get(Font font, int codepoint, float pixelsPerEm, float spread, float alpha)
    {
        var size = SizeFor(pixelsPerEm);
        var emPixels = RaylibSize(font, size) / (font.Ascent - font.Descent);
        // the outline in atlas pixels, in quarter pixels; the ring's shape follows the spread on screen
        var radius = spread > 0f ? (int)MathF.Round(spread * emPixels / pixelsPerEm * 4f) : 0;
        var ring = spread <= 0f ? 0 : spread <= 1.5f ? 1 : spread <= 2f ? 2 : 3;
        var opacity = ring == 0 ? 0 : Math.Clamp((int)MathF.Round(alpha * 16f), 1, 16);
        var key = new Key(font.Id, codepoint, size, radius, ring, opacity);
        if (_placed.TryGetValue(key, out var placed))
        {
            if (placed != null) placed.Region.LastUsed = _pages.Frame;
            return placed;
        }
        placed = Make(font, codepoint, size, emPixels, radius / 4f, ring, opacity / 16f);
        if (placed != null) placed.Region.Owner = key;
        _placed[key] = placed;
        return placed;
    }

    private Placed? Make(Font font, int codepoint, int size, float emPixels, float radius, int ring, float opacity)
    {
        var bitmap = _bitmaps.Get(font, codepoint, size);
        if (bitmap == null || bitmap.Width <= 0 || bitmap.Height <= 0) return null;
        var pad = ring == 0 ? 0 : (int)MathF.Ceiling(radius) + 1;
        var image = ring == 0 ? White(bitmap) : Outline(bitmap, pad, radius, ring, opacity);
        var region = _pages.Place(image, repeatEdges: false);
        return new Placed(region, new Vector2(bitmap.OffsetX - pad, bitmap.OffsetY - pad), emPixels, ring != 0);
    }

    /// <summary>White pixels with the glyph's coverage as alpha, as raylib's font textures hold them.</summary>
    private static RgbaImage White(GlyphBitmap bitmap)
    {
        var image = new RgbaImage(bitmap.Width, bitmap.Height);
        for (var i = 0; i < bitmap.Coverage.Length; i++)
        {
            image.Pixels[i * 4] = image.Pixels[i * 4 + 1] = image.Pixels[i * 4 + 2] = 255;
            image.Pixels[i * 4 + 3] = bitmap.Coverage[i];
        }
        return image;
    }

    /// <summary>
    /// The opacity that the glyph's copies shifted around a ring (eight or sixteen steps, one ring or a second at
    /// half the radius), and the glyph itself, leave when painted over each other with colour opacity
    /// <paramref name="opacity"/>: one minus the product of what each lets through.
    /// </summary>
    internal static RgbaImage Outline(GlyphBitmap bitmap, int pad, float radius, int ring, float opacity)
    {
        var w = bitmap.Width + pad * 2;
        var h = bitmap.Height + pad * 2;
        var shifts = new List<Vector2>();
        var steps = ring == 1 ? 8 : 16;
        for (var r = ring == 3 ? 2 : 1; r >= 1; r--)
        {
            var rr = radius * r / (ring == 3 ? 2f : 1f);
            for (var k = 0; k < steps; k++)
            {
                var angle = k * MathF.Tau / steps;
                // y-up on screen is y-down in the bitmap
                shifts.Add(new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * rr);
            }
        }
        shifts.Add(Vector2.Zero);
        var image = new RgbaImage(w, h);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var through = 1f;
                foreach (var s in shifts)
                {
                    var c = Sample(bitmap, x - pad + 0.5f - s.X, y - pad + 0.5f - s.Y);
                    if (c > 0f) through *= 1f - opacity * c;
                }
                var i = (y * w + x) * 4;
                image.Pixels[i] = image.Pixels[i + 1] = image.Pixels[i + 2] = 255;
                image.Pixels[i + 3] = (byte)Math.Clamp((int)MathF.Round((1f - through) * 255f), 0, 255);
            }
        }
        return image;
    }

    /// <summary>Bilinear coverage (0 to 1) at (x, y) in bitmap pixels, transparent outside, as a texture sampler reads it.</summary>
    private static float Sample(GlyphBitmap bitmap, float x, float y)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        return At(bitmap, x0, y0) * (1 - tx) * (1 - ty) + At(bitmap, x0 + 1, y0) * tx * (1 - ty)
            + At(bitmap, x0, y0 + 1) * (1 - tx) * ty + At(bitmap, x0 + 1, y0 + 1) * tx * ty;
    }

    private static float At(GlyphBitmap bitmap, int x, int y) =>
        x < 0 || y < 0 || x >= bitmap.Width || y >= bitmap.Height ? 0f : bitmap.Coverage[y * bitmap.Width + x] / 255f;

    public int Count => _placed.Count;

    private readonly record struct Key(int Font, int Codepoint, int Size, int Radius, int Ring, int Opacity);
}
