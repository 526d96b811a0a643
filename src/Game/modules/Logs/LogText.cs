using System.Globalization;
using System.Text;

namespace IdleTycoon.Modules.Logs;

/// <summary>Outside text made safe for a log line: control characters escaped, a long body cut.</summary>
public static class LogText
{
    /// <summary>The most characters of a reply or request body that a log line keeps.</summary>
    public const int MaxBodyChars = 2048;

    /// <summary>
    /// <paramref name="body"/> escaped (<see cref="Escape"/>) and cut after <see cref="MaxBodyChars"/> characters,
    /// the cut noted with the whole length.
    /// </summary>
    public static string Body(string? body)
    {
        if (string.IsNullOrEmpty(body)) return "";
        var kept = body.Length > MaxBodyChars ? body[..MaxBodyChars] : body;
        var text = Escape(kept);
        return body.Length > MaxBodyChars
            ? text + "… (" + body.Length.ToString(CultureInfo.InvariantCulture) + " chars in all)"
            : text;
    }

    /// <summary>
    /// Every control character (line breaks, tabs and the C0 and C1 ranges) as a visible escape ("\n", "\t",
    /// "\x1B"), so one entry stays one line and no byte of it drives a terminal.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var i = 0;
        while (i < text.Length && !char.IsControl(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsControl(c))
            {
                sb.Append(c);
                continue;
            }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }
}
