using Engine.Hosting;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Startup;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Economy.Support;

/// <summary>
/// The composition root running its <c>Main</c> group from the first frame over a saved game and balance records
/// that a test sets up; signals are raised between runs and recorded at the end of every run, before they expire.
/// </summary>
public sealed class EconomyGame : IDisposable
{
    /// <param name="random">The run's random source; by default the engine's seeded one.</param>
    public EconomyGame(ModelsContext? models = null, ConfigsContext? configs = null, bool isNarrativeOn = false, IRandomSource? random = null)
    {
        Composition = new TestComposition(models, new GameSettings { IsSavesOn = false, IsNarrativeOn = isNarrativeOn });
        if (configs != null) Composition.Context.Configs = configs;
        if (random != null) Composition.Context.Random = random;
        Composition.StartMain();
    }

    public TestComposition Composition { get; }

    public HeadlessHost Host => Composition.Host;

    public ModelGame Model => Composition.Context.Models.Game!;

    /// <summary>The frames run so far; the first run of <c>Main</c> is frame 1 (the frames that loaded the world before it do not count).</summary>
    public int Frame => Host.Runtime.Clock.FrameCount - Composition.FramesBeforeMain;

    public T Get<T>() where T : ServicesContext.ServiceBase => Composition.Context.Services.Get<T>();

    /// <summary>Adds a signal between runs: the next run sees it.</summary>
    public void Raise<T>(T record) where T : struct, IMivoSignal => Composition.Context.MivoSignals.Get<T>().Add() = record;

    /// <summary>Every record of <typeparamref name="T"/> alive at the end of each run from now on, with its frame.</summary>
    public List<(int Frame, T Signal)> Record<T>() where T : struct, IMivoSignal =>
        SignalRecorder.Record<T>(Composition.Context.Mivo, () => Frame);

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose() => Composition.Dispose();
}
