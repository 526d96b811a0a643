namespace Engine.Desktop;

/// <summary>Coverage bitmaps of glyphs for sprite labels, from the window backend's font rasteriser.</summary>
public interface IGlyphBitmaps
{
    /// <summary>
    /// The glyph of <paramref name="codepoint"/> at <paramref name="pixelsPerEm"/>: its coverage rows from the top and
    /// the offset of its top-left corner from the pen on the baseline (x right, y down). Null when it has no pixels.
    /// </summary>
    GlyphBitmap? Get(Engine.Text.Font font, int codepoint, int pixelsPerEm);
}

/// <summary>A glyph's coverage (0 to 255), rows from the top.</summary>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, byte[] Coverage);
