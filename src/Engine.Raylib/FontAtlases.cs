using System.Numerics;
using Raylib_cs;
using Font = Engine.Text.Font;

namespace Engine.Desktop;

/// <summary>
/// Glyph atlases of each font at a few fixed sizes (pixels per em), loaded when first needed and drawn scaled to the
/// size asked for. Raylib only rasterises: where a glyph goes was computed by the engine from the font's metrics.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    private static readonly int[] Sizes = { 24, 36, 48, 72 };

    private readonly Dictionary<(int Font, int Size), Atlas> _atlases = new();

    /// <summary>The raylib font size (ascender to descender of 'hhea') that gives <paramref name="pixelsPerEm"/>.</summary>
    public static int RaylibSize(Font font, float pixelsPerEm) => Math.Max(1, (int)MathF.Round(pixelsPerEm * (font.Ascent - font.Descent)));

    /// <summary>Where raylib puts the baseline below a glyph's line top, in pixels (it truncates).</summary>
    public static int BaselineFromTop(Font font, int raylibSize)
    {
        var scale = raylibSize / ((font.Ascent - font.Descent) * font.UnitsPerEm);
        return (int)(font.Ascent * font.UnitsPerEm * scale);
    }

    /// <summary>The atlas to draw <paramref name="pixelsPerEm"/> from: the smallest that is not smaller, else the largest.</summary>
    public Atlas Get(Font font, float pixelsPerEm)
    {
        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelsPerEm * 0.95f)
            {
                size = s;
                break;
            }
        }
        if (_atlases.TryGetValue((font.Id, size), out var atlas)) return atlas;
        atlas = new Atlas(font, size);
        _atlases[(font.Id, size)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }

    internal sealed class Atlas : IDisposable
    {
        private readonly Dictionary<int, int> _indexOf = new();

        public Atlas(Font font, int pixelsPerEm)
        {
            PixelsPerEm = pixelsPerEm;
            var raylibSize = RaylibSize(font, pixelsPerEm);
            var codepoints = font.Codepoints.ToArray();
            Font = Raylib.LoadFontFromMemory(".otf", font.Data.ToArray(), raylibSize, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            Baseline = BaselineFromTop(font, raylibSize);
            EmPixels = raylibSize / (font.Ascent - font.Descent);
            for (var i = 0; i < Font.GlyphCount; i++) _indexOf[Font.Glyphs[i].Value] = i;
        }

        public Raylib_cs.Font Font { get; }

        public int PixelsPerEm { get; }

        /// <summary>The exact pixels per em of the loaded size (raylib sizes are whole pixels of line height).</summary>
        public float EmPixels { get; }

        /// <summary>Pixels from a glyph's line top to its baseline.</summary>
        public int Baseline { get; }

        /// <summary>
        /// The glyph's source rectangle in the atlas and its top-left corner relative to the pen on the baseline
        /// (pixels at this atlas's size, x right, y down); false for a code point the atlas lacks.
        /// </summary>
        public bool TryGet(int codepoint, out Rectangle source, out Vector2 offset)
        {
            if (!_indexOf.TryGetValue(codepoint, out var i))
            {
                source = default;
                offset = default;
                return false;
            }
            var pad = Font.GlyphPadding;
            var rec = Font.Recs[i];
            source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            offset = new Vector2(Font.Glyphs[i].OffsetX - pad, Font.Glyphs[i].OffsetY - pad - Baseline);
            return rec.Width > 0 && rec.Height > 0;
        }

        public void Dispose() => Raylib.UnloadFont(Font);
    }
}
