namespace IdleTycoon.Modules.Logs;

/// <summary>Level filter of the service modules' log; a higher level lets more through.</summary>
public enum ELogLevel
{
    Error = 0,
    Warning = 1,
    Info = 2,
    Verbose = 3,
}
