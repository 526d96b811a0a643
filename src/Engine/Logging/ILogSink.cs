namespace Engine.Logging;

/// <summary>Where console messages are written as they arrive; called from any thread, one call at a time.</summary>
public interface ILogSink
{
    void Write(LogKind kind, string message, string stackTrace);
}
