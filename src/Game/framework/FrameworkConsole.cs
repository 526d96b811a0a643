using Engine.Logging;

namespace IdleTycoon.Framework;

/// <summary>
/// The engine console that the framework's static parts write to: the value types' warnings, the gzip timing line
/// and the logger's console link. The start-up points it at the runtime's console; until then, and after
/// <see cref="Reset"/>, lines go to the standard output and error streams.
/// </summary>
public static class FrameworkConsole
{
    private static EngineConsole _console = CreateDefault();

    public static EngineConsole Console
    {
        get => Volatile.Read(ref _console);
        set => Volatile.Write(ref _console, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Back to the standard streams (hosts and tests call it when they tear down).</summary>
    public static void Reset() => Console = CreateDefault();

    private static EngineConsole CreateDefault() => new(new StandardStreamSink());
}
