using Engine.Time;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Mivo;

namespace IdleTycoon.Tests.Economy.Support;

/// <summary>Copies every record of one signal type alive at the end of each systems run, before it expires, with its frame.</summary>
public static class SignalRecorder
{
    public static List<(int Frame, T Signal)> Record<T>(MivoContext mivo, FrameClock clock) where T : struct, IMivoSignal =>
        Record<T>(mivo, () => clock.FrameCount);

    /// <summary>The same, with the frame numbers that <paramref name="frame"/> gives.</summary>
    public static List<(int Frame, T Signal)> Record<T>(MivoContext mivo, Func<int> frame) where T : struct, IMivoSignal
    {
        var pool = mivo.Signals.Get<T>();
        var log = new List<(int, T)>();
        mivo.RunEnded += () =>
        {
            foreach (ref var signal in pool) log.Add((frame(), signal));
        };
        return log;
    }
}
