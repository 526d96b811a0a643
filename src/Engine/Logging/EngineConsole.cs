using System.Collections.Concurrent;

namespace Engine.Logging;

/// <summary>
/// The engine console: normal, warning, error and exception messages. Every message goes to the sink at once, from
/// whatever thread logs it. <see cref="MessageReceived"/> is raised on the main thread only: at once for a message
/// logged there, at the next task step for one logged on another thread.
/// </summary>
public sealed class EngineConsole
{
    private readonly object _sinkLock = new();
    private readonly ConcurrentQueue<(string Message, string Stack, LogKind Kind)> _fromOtherThreads = new();
    private int _mainThreadId;

    public EngineConsole(ILogSink? sink = null)
    {
        Sink = sink;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public ILogSink? Sink { get; set; }

    /// <summary>Raised on the main thread with the message, its stack trace ("" when none) and its kind.</summary>
    public event Action<string, string, LogKind>? MessageReceived;

    internal int MainThreadId
    {
        get => _mainThreadId;
        set => _mainThreadId = value;
    }

    public void Log(string message) => Write(LogKind.Log, message, "");

    public void LogWarning(string message) => Write(LogKind.Warning, message, "");

    public void LogError(string message) => Write(LogKind.Error, message, "");

    public void LogException(Exception exception)
    {
        var inner = exception is AggregateException { InnerExceptions.Count: 1 } aggregate
            ? aggregate.InnerExceptions[0]
            : exception;
        Write(LogKind.Exception, inner.GetType().Name + ": " + inner.Message, inner.StackTrace ?? "");
    }

    private void Write(LogKind kind, string message, string stackTrace)
    {
        var sink = Sink;
        if (sink != null)
        {
            lock (_sinkLock) sink.Write(kind, message, stackTrace);
        }
        if (Environment.CurrentManagedThreadId == _mainThreadId) Raise(message, stackTrace, kind);
        else _fromOtherThreads.Enqueue((message, stackTrace, kind));
    }

    /// <summary>Raises the event for messages that arrived from other threads; run in the task step.</summary>
    internal void DeliverQueued()
    {
        while (_fromOtherThreads.TryDequeue(out var entry)) Raise(entry.Message, entry.Stack, entry.Kind);
    }

    private void Raise(string message, string stackTrace, LogKind kind)
    {
        var handlers = MessageReceived;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string, string, LogKind>)d)(message, stackTrace, kind);
            }
            catch (Exception ex)
            {
                // A failing listener must not take the others down or loop back into the console.
                var sink = Sink;
                if (sink != null)
                {
                    lock (_sinkLock) sink.Write(LogKind.Exception, "log listener failed: " + ex.Message, ex.StackTrace ?? "");
                }
            }
        }
    }
}
