using IdleTycoon.Framework.Logging;

namespace IdleTycoon.Shell.Startup;

/// <summary>The authored logger settings, copied into the logger configuration at start-up.</summary>
public sealed class LoggerSettings
{
    public ELogType MinimalLogType { get; set; }

    /// <summary>Keep a "logs.txt" in the data folder.</summary>
    public bool IsWriteIntoFile { get; set; }

    /// <summary>Seconds of game time between flushes of the file; 0 flushes only on pause and quit.</summary>
    public float WriteIntoFileInterval { get; set; }
}
