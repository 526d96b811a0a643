using System.Globalization;
using System.Text;

namespace IdleTycoon.Framework.Logging;

/// <summary>Makes outside text safe for one log line.</summary>
public static class LogEscape
{
    /// <summary>
    /// Every control character (line breaks, tabs and the C0 and C1 ranges) as a visible escape ("\n", "\t",
    /// "\x1B"), so one entry stays one line and no byte of it drives a terminal; other text is kept as it is.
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
                _ => "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture),
            });
        }
        return sb.ToString();
    }
}
