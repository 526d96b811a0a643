/*
 * Severity rises with the number; MivoLogger compares levels against its minimum.
 */
namespace IdleTycoon.Framework.Logging;

public enum ELogType
{
    Verbose = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
