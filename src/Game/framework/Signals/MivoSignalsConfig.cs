namespace IdleTycoon.Framework.Signals;

/// <summary>Initial array lengths of every pool; both at least 1, since growth doubles a length.</summary>
public sealed class MivoSignalsConfig
{
    /// <summary>Initial length of the record array and of the alive, released and next-frame index arrays.</summary>
    public int PoolBaseCapacity = 1;

    /// <summary>Initial length of the delayed-operation array.</summary>
    public int DelayedOpsBaseCapacity = 2;
}
