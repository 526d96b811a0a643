using System.Globalization;
using IdleTycoon.Framework.Logging;

namespace IdleTycoon.Modules.Logs;

/// <summary>A reply or request body made fit for a log line: control characters escaped, a long body cut.</summary>
public static class LogText
{
    /// <summary>The most characters of a body that a log line keeps.</summary>
    public const int MaxBodyChars = 2048;

    /// <summary>
    /// <paramref name="body"/> with its control characters escaped (<see cref="LogEscape.Escape"/>), cut after
    /// <see cref="MaxBodyChars"/> characters, the cut noted with the whole length.
    /// </summary>
    public static string Body(string? body)
    {
        if (string.IsNullOrEmpty(body)) return "";
        if (body.Length <= MaxBodyChars) return LogEscape.Escape(body);
        return LogEscape.Escape(body[..MaxBodyChars]) + "… (" + body.Length.ToString(CultureInfo.InvariantCulture) + " chars in all)";
    }
}
