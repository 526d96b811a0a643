/*
 * Rasterises single glyphs through raylib on demand and keeps the results for the object's
 * lifetime. Get holds one lock over both the lookup and Load, so each key is rasterised once and
 * both dictionaries are touched only under it. Font ids identify the bytes, so an id must not be
 * reused for another font.
 */
using Raylib_cs;
using Font = Engine.Text.Font;

namespace Engine.Desktop;

/// <summary>Glyph coverage bitmaps rasterised by raylib's font loader, cached per font, size and code point; safe on any thread.</summary>
internal sealed unsafe class RaylibGlyphBitmaps : IGlyphBitmaps
{
    /// <summary>
    /// Null is stored too, so a glyph that gave no bitmap is not tried again.
    /// </summary>
    private readonly Dictionary<(int Font, int Codepoint, int Pixels), GlyphBitmap?> _cache = new();
    private readonly Dictionary<int, byte[]> _fontData = new();

    public GlyphBitmap? Get(Font font, int codepoint, int pixelsPerEm)
    {
        var key = (font.Id, codepoint, pixelsPerEm);
        lock (_cache)
        {
            if (_cache.TryGetValue(key, out var cached)) return cached;
            var bitmap = Load(font, codepoint, pixelsPerEm);
            _cache[key] = bitmap;
            return bitmap;
        }
    }

    private GlyphBitmap? Load(Font font, int codepoint, int pixelsPerEm)
    {
        if (!font.HasGlyph(codepoint)) return null;
        if (!_fontData.TryGetValue(font.Id, out var data)) _fontData[font.Id] = data = font.Data.ToArray();
        var raylibSize = GlyphAtlas.RaylibSize(font, pixelsPerEm);
        var codepoints = stackalloc int[1];
        codepoints[0] = codepoint;
        GlyphInfo* info;
        fixed (byte* bytes = data) info = Raylib.LoadFontData(bytes, data.Length, raylibSize, codepoints, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            var image = info[0].Image;
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return null;
            var coverage = new byte[image.Width * image.Height];
            // Copied because the finally block frees raylib's pixels, one byte each.
            new ReadOnlySpan<byte>(image.Data, coverage.Length).CopyTo(coverage);
            // Subtracting the baseline turns raylib's offset from the line's top into one from the
            // baseline: 5 with a baseline of 20 gives -15, above it.
            var baseline = GlyphAtlas.BaselineFromTop(font, raylibSize);
            return new GlyphBitmap(image.Width, image.Height, info[0].OffsetX, info[0].OffsetY - baseline, coverage);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}
