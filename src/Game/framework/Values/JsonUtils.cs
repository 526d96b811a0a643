using System.Collections;
using System.Globalization;
using System.Text;

namespace IdleTycoon.Framework.Values;

/// <summary>A loose JSON-like text of nested dictionaries and arrays, for reading in a log.</summary>
public static class JsonUtils
{
    /// <summary>"{ "key": value, ... }": nested dictionaries and arrays written the same way, other values quoted; "NULL" for none.</summary>
    public static string ToJsonString(IDictionary<string, object?>? dict)
    {
        if (dict == null) return "NULL";
        var sb = new StringBuilder("{ ");
        var first = true;
        foreach (var (key, value) in dict)
        {
            if (!first) sb.Append(", ");
            first = false;
            sb.Append('"').Append(key).Append("\": ");
            if (value is IDictionary<string, object?> or null or IList) sb.Append(Nested(value));
            else sb.Append('"').Append(Text(value)).Append('"');
        }
        return sb.Append(" }").ToString();
    }

    /// <summary>"[ a, b, ... ]": elements unquoted, nested dictionaries and arrays written the same way.</summary>
    public static string ToJsonString(IList array)
    {
        var sb = new StringBuilder("[ ");
        for (var i = 0; i < array.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            var element = array[i];
            sb.Append(element is IDictionary<string, object?> or IList ? Nested(element) : Text(element));
        }
        return sb.Append(" ]").ToString();
    }

    private static string Nested(object? value) => value switch
    {
        IDictionary<string, object?> dict => ToJsonString(dict),
        IList list => ToJsonString(list),
        _ => "NULL",
    };

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
