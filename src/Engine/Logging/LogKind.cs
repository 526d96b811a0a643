namespace Engine.Logging;

/// <summary>Kinds of engine console messages.</summary>
public enum LogKind
{
    Log,
    Warning,
    Error,
    Exception,
}
