using Engine.Logging;

namespace IdleTycoon.Tests.Support;

/// <summary>Every engine console message of a test game, with its stack.</summary>
public sealed class TestLog : ILogSink
{
    private readonly List<Entry> _entries = new();

    public IReadOnlyList<Entry> Entries
    {
        get
        {
            lock (_entries) return _entries.ToArray();
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    /// <summary>How many messages contain <paramref name="fragment"/>.</summary>
    public int Count(string fragment) => Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogKind kind, string message, string stackTrace)
    {
        lock (_entries) _entries.Add(new Entry(kind, message, stackTrace));
    }

    public sealed record Entry(LogKind Kind, string Message, string StackTrace);
}
