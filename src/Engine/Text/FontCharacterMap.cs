/*
 * Turns a font's 'cmap' table into a dictionary from code point to glyph index. ReadGlyphMap
 * chooses one Unicode subtable and passes the bytes from its start to the reader for its format;
 * the ReadCodepoints overloads keep only the keys of that result. Nothing is cached, so each call
 * parses again. Reads past the end of the data throw ArgumentOutOfRangeException, which
 * Font.FromBytes turns into InvalidDataException.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>Reads which characters an OpenType font (TrueType or CFF outlines, one face) maps to glyphs.</summary>
public static class FontCharacterMap
{
    /// <summary>Every code point the font's Unicode character map gives a glyph other than .notdef.</summary>
    public static HashSet<int> ReadCodepoints(string fontPath) => ReadCodepoints(File.ReadAllBytes(fontPath));

    public static HashSet<int> ReadCodepoints(ReadOnlySpan<byte> font) => ReadGlyphMap(font).Keys.ToHashSet();

    /// <summary>Code point to glyph index for every code point mapped to a glyph other than .notdef.</summary>
    public static Dictionary<int, int> ReadGlyphMap(ReadOnlySpan<byte> font)
    {
        var cmap = OpenTypeTables.Find(font, "cmap");
        var tableCount = U16(cmap, 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < tableCount; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            var platform = U16(record, 0);
            var encoding = U16(record, 2);
            var offset = (int)U32(record, 4);
            var format = U16(cmap, offset);
            var isUnicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!isUnicode || format is not (4 or 12)) continue;
            // Format 12 wins over format 4 wherever it stands in the table, since it can also map
            // code points above 0xFFFF; between equal formats the first one stays.
            if (format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        return bestFormat == 12 ? ReadFormat12(cmap[best..]) : ReadFormat4(cmap[best..]);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> t)
    {
        var result = new Dictionary<int, int>();
        var segCount = U16(t, 6) / 2;
        var endCodes = 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            var end = U16(t, endCodes + s * 2);
            var start = U16(t, startCodes + s * 2);
            var delta = (short)U16(t, deltas + s * 2);
            var rangeOffset = U16(t, rangeOffsets + s * 2);
            // 0xFFFF is left out because the format closes its segment list with it.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36, and code 5 with
                // delta -10 gives 65531.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry, not from the table start:
                    // with offset 4, the segment's second character is read 6 bytes after that
                    // entry.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(t, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) result[c] = glyph;
            }
        }
        return result;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> t)
    {
        var result = new Dictionary<int, int>();
        var groups = (int)U32(t, 12);
        for (var g = 0; g < groups; g++)
        {
            var start = (int)U32(t, 16 + g * 12);
            var end = (int)U32(t, 20 + g * 12);
            var glyph = (int)U32(t, 24 + g * 12);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run on from the group's first: start 100 with glyph 7 gives code point
                // 102 glyph 9.
                if (glyph + (c - start) != 0) result[c] = glyph + (c - start);
            }
        }
        return result;
    }

    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
}
