using Engine.Logging;
using IdleTycoon.Framework;

namespace IdleTycoon.Tests.Framework;

/// <summary>Points the framework console at a memory sink for one test; puts the default back when disposed.</summary>
public sealed class ConsoleCapture : IDisposable
{
    public ConsoleCapture()
    {
        Console = new EngineConsole(Sink);
        FrameworkConsole.Console = Console;
    }

    public MemorySink Sink { get; } = new();

    public EngineConsole Console { get; }

    public IEnumerable<string> Warnings => Sink.Entries.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message);

    public void Dispose() => FrameworkConsole.Reset();
}
