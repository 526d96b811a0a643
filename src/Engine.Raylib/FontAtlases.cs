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

    /// <summary>Adds what the glyph atlases hold to <paramref name="stats"/>.</summary>
    public RendererStats AddStats(RendererStats stats)
    {
        int textures = 0;
        long bytes = 0;
        foreach (var atlas in _atlases.Values) atlas.Measure(ref textures, ref bytes);
        return stats with { GlyphTextures = textures, GlyphBytes = bytes };
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
    }

    /// <summary>
    /// One size of one font. Its glyphs are loaded in chunks of <see cref="ChunkSize"/> code points, each chunk the
    /// first time one of its glyphs is drawn, so no texture grows past what small GPUs take.
    /// </summary>
    internal sealed class Atlas : IDisposable
    {
        private const int ChunkSize = 384;

        private readonly Font _font;
        private readonly int _raylibSize;
        private readonly Dictionary<int, int> _chunkOf = new();
        private readonly int[] _codepoints;
        private readonly Raylib_cs.Font?[] _chunks;
        private readonly Dictionary<int, (int Chunk, int Index)> _glyphOf = new();

        public Atlas(Font font, int pixelsPerEm)
        {
            _font = font;
            PixelsPerEm = pixelsPerEm;
            _raylibSize = RaylibSize(font, pixelsPerEm);
            Baseline = BaselineFromTop(font, _raylibSize);
            EmPixels = _raylibSize / (font.Ascent - font.Descent);
            _codepoints = font.Codepoints.ToArray();
            for (var i = 0; i < _codepoints.Length; i++) _chunkOf[_codepoints[i]] = i / ChunkSize;
            _chunks = new Raylib_cs.Font?[(_codepoints.Length + ChunkSize - 1) / ChunkSize];
        }

        public int PixelsPerEm { get; }

        /// <summary>The exact pixels per em of the loaded size (raylib sizes are whole pixels of line height).</summary>
        public float EmPixels { get; }

        /// <summary>Pixels from a glyph's line top to its baseline.</summary>
        public int Baseline { get; }

        /// <summary>
        /// The texture holding the glyph, its source rectangle there and its top-left corner relative to the pen on
        /// the baseline (pixels at this atlas's size, x right, y down); false for a code point the font lacks.
        /// </summary>
        public bool TryGet(int codepoint, out Texture2D texture, out Rectangle source, out Vector2 offset)
        {
            texture = default;
            source = default;
            offset = default;
            if (!_glyphOf.TryGetValue(codepoint, out var at))
            {
                if (!_chunkOf.TryGetValue(codepoint, out var chunk) || _chunks[chunk] != null) return false;
                LoadChunk(chunk);
                if (!_glyphOf.TryGetValue(codepoint, out at)) return false;
            }
            var font = _chunks[at.Chunk]!.Value;
            var pad = font.GlyphPadding;
            var rec = font.Recs[at.Index];
            texture = font.Texture;
            source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            offset = new Vector2(font.Glyphs[at.Index].OffsetX - pad, font.Glyphs[at.Index].OffsetY - pad - Baseline);
            return rec.Width > 0 && rec.Height > 0;
        }

        private void LoadChunk(int chunk)
        {
            var codepoints = _codepoints.AsSpan(chunk * ChunkSize, Math.Min(ChunkSize, _codepoints.Length - chunk * ChunkSize)).ToArray();
            var font = Raylib.LoadFontFromMemory(".otf", _font.Data.ToArray(), _raylibSize, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _chunks[chunk] = font;
            for (var i = 0; i < font.GlyphCount; i++) _glyphOf[font.Glyphs[i].Value] = (chunk, i);
        }

        public void Measure(ref int textures, ref long bytes)
        {
            foreach (var font in _chunks)
            {
                if (font is not { } f) continue;
                textures++;
                bytes += (long)f.Texture.Width * f.Texture.Height * 2;
                for (var i = 0; i < f.GlyphCount; i++) bytes += (long)f.Glyphs[i].Image.Width * f.Glyphs[i].Image.Height;
            }
        }

        public void Dispose()
        {
            foreach (var font in _chunks)
            {
                if (font != null) Raylib.UnloadFont(font.Value);
            }
        }
    }
}
