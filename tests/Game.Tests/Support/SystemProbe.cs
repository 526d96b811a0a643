using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;

namespace IdleTycoon.Tests.Support;

/// <summary>
/// A system object of its own, outside the groups, wired to the game's signal pools and initialised with the
/// composition root, so a test can call its run step and read the signals it raised before any frame end.
/// </summary>
public static class SystemProbe
{
    public static T Create<T>(TestComposition game) where T : IMivoSystem, new()
    {
        var system = new T();
        var getPool = typeof(MivoSignalsContext).GetMethod(nameof(MivoSignalsContext.Get))!;
        new MivoInjector(game.Context.MivoSignals, getPool, typeof(MivoSignal<>)).Inject([system]);
        if (system is IMivoInitSystem init) init.Init(game.Context);
        return system;
    }
}
