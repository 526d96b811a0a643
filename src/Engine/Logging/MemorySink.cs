/*
 * Appends each message's kind and text to a list, leaving out the stack trace, with the list
 * itself as the lock.
 */
namespace Engine.Logging;

/// <summary>Keeps every message in memory (tests and tools).</summary>
public sealed class MemorySink : ILogSink
{
    private readonly List<(LogKind Kind, string Message)> _entries = new();

    public IReadOnlyList<(LogKind Kind, string Message)> Entries
    {
        get
        {
            // Returns a copy, so a caller can enumerate it while other threads write.
            lock (_entries) return _entries.ToArray();
        }
    }

    public void Write(LogKind kind, string message, string stackTrace)
    {
        lock (_entries) _entries.Add((kind, message));
    }
}
