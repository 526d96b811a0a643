using Engine.Hosting;

namespace IdleTycoon.Framework.Logging;

/// <summary>
/// The game's one logger. Every entry has a level and a tag (any enumeration value; its text is the enumerator's
/// name). Entries below the minimal level are dropped with one comparison. Accepted entries reach the links on the
/// main thread only, in attach order: the engine console, the optional "logs.txt" file, the custom links, then
/// handlers attached later (the debug console). Entries logged on other threads are queued and delivered at the
/// main thread's next update step; the queue and its pending mark change under one lock, so no entry is ever left
/// waiting, and after a failing handler the rest are delivered in the next frame.
/// </summary>
public static class MivoLogger
{
    private static readonly object Lock = new();
    private static int _mainThread = -1;
    private static bool _isDelayedLogsTaskRunning;
    private static Queue<LogItem> _delayedLogs = new();
    private static volatile ELogType _minimalLogType;
    private static MivoLoggerLinkEngineConsole? _linkEngineConsole;
    private static MivoLoggerLinkFile? _linkFile;
    private static MivoLoggerLinkCustom[]? _linksCustom;
    private static Runtime? _runtime;
    private static readonly Action DrainStep = DrainDelayedLogs;

    /// <summary>The delivery stream: each link is one handler; raised on the main thread only.</summary>
    public static event Action<LogItem>? EvLog;

    /// <summary>
    /// (Re)builds the logger for <paramref name="runtime"/>: detaches every handler, releases the old links and
    /// creates the new ones. Call on the main thread before the first entry.
    /// </summary>
    public static void Init(MivoLoggerConfig config, Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(runtime);
        ReleaseAll();
        lock (Lock)
        {
            _mainThread = Environment.CurrentManagedThreadId;
            _isDelayedLogsTaskRunning = false;
            _delayedLogs = new Queue<LogItem>();
        }
        _minimalLogType = config.MinimalLogType;
        _runtime = runtime;
        runtime.AddStageHandler(FrameStage.Update, DrainStep);
        _linkEngineConsole = new MivoLoggerLinkEngineConsole(config.UseEngineConsoleLevels, runtime.Console);
        if (config.IsWriteIntoFile) _linkFile = new MivoLoggerLinkFile(config.WriteIntoFileInterval, runtime);
        if (config.CustomListenersCount > 0)
        {
            _linksCustom = new MivoLoggerLinkCustom[config.CustomListenersCount];
            for (var i = 0; i < _linksCustom.Length; i++) _linksCustom[i] = new MivoLoggerLinkCustom();
        }
    }

    /// <summary>Releases every link and forgets the runtime (hosts and tests call it when they tear down).</summary>
    public static void Reset()
    {
        ReleaseAll();
        lock (Lock)
        {
            _mainThread = -1;
            _isDelayedLogsTaskRunning = false;
            _delayedLogs = new Queue<LogItem>();
        }
        _minimalLogType = ELogType.Verbose;
    }

    public static void Verb<TTag>(TTag tag, string msg) where TTag : struct, Enum => LogAt(ELogType.Verbose, tag, msg);

    public static void Info<TTag>(TTag tag, string msg) where TTag : struct, Enum => LogAt(ELogType.Info, tag, msg);

    public static void Warn<TTag>(TTag tag, string msg) where TTag : struct, Enum => LogAt(ELogType.Warning, tag, msg);

    public static void Err<TTag>(TTag tag, string msg) where TTag : struct, Enum => LogAt(ELogType.Error, tag, msg);

    /// <summary>Delivers the entry now on the main thread; from any other thread queues it for the next update step.</summary>
    public static void Log(LogItem item)
    {
        if (Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThread))
        {
            EvLog?.Invoke(item);
            return;
        }
        lock (Lock)
        {
            _delayedLogs.Enqueue(item);
            _isDelayedLogsTaskRunning = true;
        }
    }

    /// <summary>Flushes the file link; nothing without one. A failing write is thrown to the caller.</summary>
    public static void SaveToFile() => _linkFile?.Save();

    /// <summary>The log file's full path, or null without a file link.</summary>
    public static string? GetFilePath() => _linkFile?.FilePath;

    /// <summary>Gives custom link <paramref name="idx"/> its callback, replaying the entries it kept.</summary>
    public static void SetCustomListener(int idx, Action<LogItem>? cb)
    {
        var links = _linksCustom ?? throw new InvalidOperationException("the logger has no custom links");
        ArgumentOutOfRangeException.ThrowIfNegative(idx);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(idx, links.Length);
        links[idx].SetCallback(cb);
    }

    private static void LogAt<TTag>(ELogType type, TTag tag, string msg) where TTag : struct, Enum
    {
        if (_minimalLogType > type) return;
        Log(new LogItem(DateTime.Now, type, TagText<TTag>.Of(tag), msg));
    }

    /// <summary>
    /// The update-step drain: delivers queued entries in order until the queue is empty. A failing handler ends
    /// this drain (the runtime logs the exception); the entries left stay pending for the next frame.
    /// </summary>
    private static void DrainDelayedLogs()
    {
        while (true)
        {
            LogItem item;
            lock (Lock)
            {
                if (!_isDelayedLogsTaskRunning) return;
                if (!_delayedLogs.TryDequeue(out item))
                {
                    _isDelayedLogsTaskRunning = false;
                    return;
                }
            }
            EvLog?.Invoke(item);
        }
    }

    private static void ReleaseAll()
    {
        _runtime?.RemoveStageHandler(FrameStage.Update, DrainStep);
        _runtime = null;
        EvLog = null;
        _linkEngineConsole?.Release();
        _linkEngineConsole = null;
        _linkFile?.Release();
        _linkFile = null;
        if (_linksCustom != null)
        {
            foreach (var link in _linksCustom) link.Release();
        }
        _linksCustom = null;
    }
}
