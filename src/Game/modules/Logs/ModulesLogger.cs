namespace IdleTycoon.Modules.Logs;

/// <summary>
/// The service modules' logger: it writes nothing itself, it only raises one event per level, filtered by
/// <see cref="LogLevel"/>; the game forwards the events into its own logger. Safe to call from any thread: a
/// subscription swaps the handler list atomically, and a raise reads it once and calls the handlers on the calling
/// thread.
/// </summary>
public static class ModulesLogger
{
    private static Action<ELogTag, string>? _evLogInfo;
    private static Action<ELogTag, string>? _evVerbose;
    private static Action<ELogTag, string>? _evLogWarning;
    private static Action<ELogTag, string>? _evLogError;
    private static Action<ELogTag, string>? _evLogDummy;
    private static volatile ELogLevel _logLevel = ELogLevel.Info;

    public static event Action<ELogTag, string>? EvLogInfo
    {
        add => Add(ref _evLogInfo, value);
        remove => Remove(ref _evLogInfo, value);
    }

    public static event Action<ELogTag, string>? EvVerbose
    {
        add => Add(ref _evVerbose, value);
        remove => Remove(ref _evVerbose, value);
    }

    public static event Action<ELogTag, string>? EvLogWarning
    {
        add => Add(ref _evLogWarning, value);
        remove => Remove(ref _evLogWarning, value);
    }

    public static event Action<ELogTag, string>? EvLogError
    {
        add => Add(ref _evLogError, value);
        remove => Remove(ref _evLogError, value);
    }

    /// <summary>Lines of the imitating providers, raised at every level.</summary>
    public static event Action<ELogTag, string>? EvLogDummy
    {
        add => Add(ref _evLogDummy, value);
        remove => Remove(ref _evLogDummy, value);
    }

    public static ELogLevel LogLevel => _logLevel;

    /// <summary>Drops every subscriber of the five events and sets the level.</summary>
    public static void Init(ELogLevel logLevel)
    {
        Interlocked.Exchange(ref _evLogInfo, null);
        Interlocked.Exchange(ref _evVerbose, null);
        Interlocked.Exchange(ref _evLogWarning, null);
        Interlocked.Exchange(ref _evLogError, null);
        Interlocked.Exchange(ref _evLogDummy, null);
        _logLevel = logLevel;
    }

    public static void Error(ELogTag tag, string text)
    {
        if (_logLevel >= ELogLevel.Error) Volatile.Read(ref _evLogError)?.Invoke(tag, text);
    }

    public static void Warning(ELogTag tag, string text)
    {
        if (_logLevel >= ELogLevel.Warning) Volatile.Read(ref _evLogWarning)?.Invoke(tag, text);
    }

    public static void Info(ELogTag tag, string text)
    {
        if (_logLevel >= ELogLevel.Info) Volatile.Read(ref _evLogInfo)?.Invoke(tag, text);
    }

    public static void Verbose(ELogTag tag, string text)
    {
        if (_logLevel >= ELogLevel.Verbose) Volatile.Read(ref _evVerbose)?.Invoke(tag, text);
    }

    public static void Dummy(ELogTag tag, string text) => Volatile.Read(ref _evLogDummy)?.Invoke(tag, text);

    private static void Add(ref Action<ELogTag, string>? field, Action<ELogTag, string>? handler)
    {
        Action<ELogTag, string>? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (Action<ELogTag, string>?)Delegate.Combine(seen, handler);
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    private static void Remove(ref Action<ELogTag, string>? field, Action<ELogTag, string>? handler)
    {
        Action<ELogTag, string>? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (Action<ELogTag, string>?)Delegate.Remove(seen, handler);
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }
}
