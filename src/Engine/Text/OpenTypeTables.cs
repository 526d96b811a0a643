/*
 * Looks up tables by tag in the directory of 16-byte records that follows the font's 12-byte
 * header. The result is a slice over the caller's bytes, not a copy. Find throws when the tag is
 * missing, while TryFind returns false; a font under 12 bytes throws from both.
 */
using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>Finds the tables of a single-face OpenType file.</summary>
internal static class OpenTypeTables
{
    public static ReadOnlySpan<byte> Find(ReadOnlySpan<byte> font, string tag)
    {
        if (!TryFind(font, tag, out var table)) throw new InvalidDataException($"the font has no '{tag}' table");
        return table;
    }

    public static bool TryFind(ReadOnlySpan<byte> font, string tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12) throw new InvalidDataException("not an OpenType font: too short");
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            // The match is exact and case-sensitive, and the tag needs at least four characters.
            if (record[0] != tag[0] || record[1] != tag[1] || record[2] != tag[2] || record[3] != tag[3]) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Offsets count from the start of the file.
            if (offset < 0 || length < 0 || offset + length > font.Length)
                throw new InvalidDataException($"the font's '{tag}' table lies outside the file");
            table = font.Slice(offset, length);
            return true;
        }
        return false;
    }
}
