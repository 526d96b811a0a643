/*
 * Gives the logging and console tests a disposable environment. The constructor starts a host that
 * logs into memory and initialises the static logger on its runtime; the properties then split the
 * captured entries into plain console output and exceptions.
 */
using Engine.Hosting;
using Engine.Logging;
using IdleTycoon.Framework.Logging;
using Test.Support;

namespace IdleTycoon.Tests.Framework.Logging;

public enum ETestTag
{
    Saves = 5,
    Startup = 13,
}

/// <summary>A headless runtime in a temporary data folder with the logger set up on it; resets the logger when disposed.</summary>
public sealed class LoggerFixture : IDisposable
{
    private readonly TempFolder _folder = new();

    public LoggerFixture(MivoLoggerConfig? config = null)
    {
        Host = new HeadlessHost(new RuntimeOptions { DataFolder = _folder.Path, LogSink = Sink, Seed = 1 });
        // Without a config the logger gets one custom listener slot and no log file is requested.
        MivoLogger.Init(config ?? new MivoLoggerConfig { CustomListenersCount = 1 }, Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public MemorySink Sink { get; } = new();

    public string LogFile => Path.Combine(_folder.Path, MivoLoggerLinkFile.FILE_NAME);

    public IEnumerable<(LogKind Kind, string Message)> Console => Sink.Entries.Where(e => e.Kind != LogKind.Exception);

    public IEnumerable<string> Exceptions => Sink.Entries.Where(e => e.Kind == LogKind.Exception).Select(e => e.Message);

    public void Dispose()
    {
        // The logger lets go of the runtime first, and the folder is deleted last, when nothing
        // should be writing to it.
        MivoLogger.Reset();
        Host.Dispose();
        _folder.Dispose();
    }
}
