namespace IdleTycoon.Framework.Logging;

/// <summary>
/// Forwards entries to a callback; until one is set it keeps them (at most <see cref="MaxKeptEntries"/>, the oldest
/// giving way) and replays them in order when the callback arrives.
/// </summary>
public sealed class MivoLoggerLinkCustom
{
    public const int MaxKeptEntries = 1000;

    private readonly Queue<LogItem> _delayedLogs = new();
    private Action<LogItem>? _cb;

    public MivoLoggerLinkCustom() => MivoLogger.EvLog += OnLog;

    /// <summary>Entries kept while no callback is set.</summary>
    public int KeptCount => _delayedLogs.Count;

    public void SetCallback(Action<LogItem>? cb)
    {
        _cb = cb;
        if (cb == null) return;
        while (_delayedLogs.Count > 0) cb(_delayedLogs.Dequeue());
    }

    public void Release() => MivoLogger.EvLog -= OnLog;

    private void OnLog(LogItem item)
    {
        if (_cb != null)
        {
            _cb(item);
            return;
        }
        if (_delayedLogs.Count == MaxKeptEntries) _delayedLogs.Dequeue();
        _delayedLogs.Enqueue(item);
    }
}
