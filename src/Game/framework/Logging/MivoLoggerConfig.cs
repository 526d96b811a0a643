namespace IdleTycoon.Framework.Logging;

/// <summary>Authored logger settings handed to <see cref="MivoLogger.Init"/>.</summary>
public sealed class MivoLoggerConfig
{
    /// <summary>The lowest level delivered.</summary>
    public ELogType MinimalLogType;

    /// <summary>Whether the "logs.txt" file link is created.</summary>
    public bool IsWriteIntoFile;

    /// <summary>Seconds of scaled game time between automatic flushes of the file link; 0 means none.</summary>
    public float WriteIntoFileInterval;

    /// <summary>Number of custom links.</summary>
    public int CustomListenersCount;

    /// <summary>Console lines in the levelled form (only when running in an editor).</summary>
    public bool UseEngineConsoleLevels;
}
