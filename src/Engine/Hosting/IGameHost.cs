namespace Engine.Hosting;

/// <summary>Drives a <see cref="Runtime"/>: the window host for players, the headless host for tests and tools.</summary>
public interface IGameHost : IDisposable
{
    Runtime Runtime { get; }

    /// <summary>
    /// Runs frames until the app quits, or until <paramref name="frames"/> frames have run, after which it quits as a
    /// player closing the window would (pause, then quit). Returns the process exit code.
    /// </summary>
    int Run(int? frames);
}
