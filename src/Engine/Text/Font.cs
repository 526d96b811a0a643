using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// The metrics of an OpenType font, read from the file itself: advances from 'hmtx', line metrics from 'hhea',
/// the em box from 'OS/2', underline from 'post'. Text is laid out from these alone, so the layout, the hit tests
/// and the window's drawing agree; the window backend only rasterises glyphs at the positions computed here.
/// All metrics are fractions of the em (multiply by the font size).
/// </summary>
public sealed class Font
{
    private readonly ushort[] _bmpGlyphs = new ushort[0x10000];
    private readonly Dictionary<int, int> _otherGlyphs = new();
    private static int _nextId;
    private readonly float[] _advances;

    private Font(string name, byte[] data)
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Data = data;
        var span = data.AsSpan();
        var head = OpenTypeTables.Find(span, "head");
        UnitsPerEm = U16(head, 18);
        if (UnitsPerEm == 0) throw new InvalidDataException("the font's units per em is 0");
        float em = UnitsPerEm;
        var hhea = OpenTypeTables.Find(span, "hhea");
        Ascent = S16(hhea, 4) / em;
        Descent = S16(hhea, 6) / em;
        LineGap = S16(hhea, 8) / em;
        var metricCount = U16(hhea, 34);
        var hmtx = OpenTypeTables.Find(span, "hmtx");
        var maxp = OpenTypeTables.Find(span, "maxp");
        var glyphCount = Math.Max(U16(maxp, 4), metricCount);
        _advances = new float[Math.Max(glyphCount, 1)];
        for (var g = 0; g < _advances.Length; g++)
        {
            var i = Math.Min(g, metricCount - 1);
            _advances[g] = i < 0 || i * 4 + 2 > hmtx.Length ? 0f : U16(hmtx, i * 4) / em;
        }
        if (OpenTypeTables.TryFind(span, "OS/2", out var os2) && os2.Length >= 74)
        {
            EmAscent = S16(os2, 68) / em;
            EmDescent = S16(os2, 70) / em;
        }
        else
        {
            EmAscent = Ascent;
            EmDescent = Descent;
        }
        if (OpenTypeTables.TryFind(span, "post", out var post) && post.Length >= 12)
        {
            UnderlinePosition = S16(post, 8) / em;
            UnderlineThickness = Math.Max(S16(post, 10), 1) / em;
        }
        else
        {
            UnderlinePosition = -0.1f;
            UnderlineThickness = 0.05f;
        }
        foreach (var (codepoint, glyph) in FontCharacterMap.ReadGlyphMap(span))
        {
            if (codepoint < 0x10000) _bmpGlyphs[codepoint] = (ushort)glyph;
            else _otherGlyphs[codepoint] = glyph;
        }
        Codepoints = FontCharacterMap.ReadGlyphMap(span).Keys.Order().ToArray();
    }

    /// <summary>Unique in the process; the font id of glyph commands in a draw list.</summary>
    public int Id { get; }

    public string Name { get; }

    /// <summary>The font file's bytes, for the renderer to rasterise from.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Line ascent above the baseline (positive).</summary>
    public float Ascent { get; }

    /// <summary>Line descent below the baseline (negative).</summary>
    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Distance from one baseline to the next.</summary>
    public float LineHeight => Ascent - Descent + LineGap;

    /// <summary>Top of the em box above the baseline: where a character's box and an inline sprite end.</summary>
    public float EmAscent { get; }

    /// <summary>Bottom of the em box (negative).</summary>
    public float EmDescent { get; }

    public float UnderlinePosition { get; }

    public float UnderlineThickness { get; }

    /// <summary>Every code point with a glyph, ascending.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    public static Font Load(string path) => FromBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static Font FromBytes(byte[] data, string name)
    {
        try
        {
            return new Font(name, data);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"font '{name}' is damaged: {ex.Message}", ex);
        }
    }

    public bool HasGlyph(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>Horizontal advance of the code point; a missing glyph advances as the font's missing-glyph box.</summary>
    public float Advance(int codepoint) => _advances[Math.Min(GlyphOf(codepoint), _advances.Length - 1)];

    private int GlyphOf(int codepoint)
    {
        if ((uint)codepoint < 0x10000) return _bmpGlyphs[codepoint];
        return _otherGlyphs.TryGetValue(codepoint, out var g) ? g : 0;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    private static int S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);

    public override string ToString() => Name;
}
