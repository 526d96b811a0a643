using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>A supply's effect started: the added seconds (timed, fireboost) or the money paid (rewinds).</summary>
public struct SupplyAppliedEvent : IMivoSignal
{
    public ESupplyId Id;

    public float Value;
}
