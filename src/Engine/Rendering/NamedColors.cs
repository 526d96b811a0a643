/*
 * Turns colour text into a Color: text starting with '#' goes to Color.TryParseHex, anything else
 * is looked up in a fixed table that ignores case.
 */
namespace Engine.Rendering;

/// <summary>Colours known by name in rich-text colour tags and sprite files.</summary>
public static class NamedColors
{
    private static readonly Dictionary<string, Color> ByName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromBytes(0, 0, 0),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 255, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 128, 0),
        ["purple"] = Color.FromBytes(160, 32, 240),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["clear"] = Color.FromBytes(0, 0, 0, 0),
    };

    /// <summary>
    /// A view of ByName that takes spans, so a lookup needs no new string. Static fields initialise
    /// in textual order, so it must stay below ByName.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> BySpan =
        ByName.GetAlternateLookup<ReadOnlySpan<char>>();

    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>A name of the table, "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // The length test keeps empty text from being indexed.
        if (text.Length > 0 && text[0] == '#') return Color.TryParseHex(text, out color);
        return BySpan.TryGetValue(text, out color);
    }
}
