/*
 * Defines three test signals with the same integer payload that differ only in their marker
 * interfaces, plus helpers that fill and read a pool through the shared IPing.
 */
using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Tests.Framework.Signals;

public interface IPing
{
    int Value { get; set; }
}

public struct Ping : IMivoSignal, IPing
{
    public int Value { get; set; }
}

public struct KeptPing : IMivoSignal, IMivoNotOneFrame, IPing
{
    public int Value { get; set; }
}

public struct OrderedPing : IMivoSignal, IMivoKeepOrder, IPing
{
    public int Value { get; set; }
}

public static class PoolExtensions
{
    /// <summary>The alive values in walking order.</summary>
    public static int[] Values<T>(this MivoSignal<T> pool) where T : struct, IMivoSignal, IPing
    {
        var values = new List<int>();
        foreach (ref var record in pool) values.Add(record.Value);
        return values.ToArray();
    }

    public static void AddValues<T>(this MivoSignal<T> pool, params int[] values) where T : struct, IMivoSignal, IPing
    {
        // Inside an open loop over the same pool these records become alive only after that loop
        // closes.
        foreach (var value in values) pool.Add().Value = value;
    }
}
