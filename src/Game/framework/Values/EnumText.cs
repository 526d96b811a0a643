using System.Globalization;

namespace IdleTycoon.Framework.Values;

/// <summary>
/// Enumeration text of <typeparamref name="T"/>: a case-sensitive enumerator name, or the decimal text of a
/// defined value. White space, comma lists and undefined numbers are refused. Tables are built once per type.
/// </summary>
public static class EnumText<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName = BuildByName();
    private static readonly Dictionary<long, T> ByNumber = BuildByNumber();

    /// <summary>The enumerator names in declaration order, for messages.</summary>
    public static IReadOnlyList<string> Names { get; } = Enum.GetNames<T>();

    public static bool TryParse(string? text, out T value)
    {
        value = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (ByName.TryGetValue(text, out value)) return true;
        if (!IsDecimal(text)) return false;
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) &&
               ByNumber.TryGetValue(number, out value);
    }

    /// <summary>The enumerator's name; the decimal text for a value that has none.</summary>
    public static string NameOf(T value) => Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture)
        .ToString(CultureInfo.InvariantCulture);

    private static bool IsDecimal(string text)
    {
        var start = text[0] == '-' ? 1 : 0;
        if (start == text.Length) return false;
        for (var i = start; i < text.Length; i++)
        {
            if (text[i] < '0' || text[i] > '9') return false;
        }
        return true;
    }

    private static Dictionary<string, T> BuildByName()
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var name in Enum.GetNames<T>()) map[name] = Enum.Parse<T>(name);
        return map;
    }

    private static Dictionary<long, T> BuildByNumber()
    {
        var map = new Dictionary<long, T>();
        foreach (var value in Enum.GetValues<T>()) map.TryAdd(Convert.ToInt64(value, CultureInfo.InvariantCulture), value);
        return map;
    }
}
