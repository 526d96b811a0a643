namespace IdleTycoon.Framework.Logging;

public static class LogTypeExtension
{
    /// <summary>The level's text in the log file: "verbose", "info", "warning", "error".</summary>
    public static string Str(this ELogType type) => type switch
    {
        ELogType.Verbose => "verbose",
        ELogType.Info => "info",
        ELogType.Warning => "warning",
        ELogType.Error => "error",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown log level"),
    };
}
