using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Start a supply's effect without touching the stock.</summary>
public struct SupplyApplyCmd : IMivoSignal
{
    public ESupplyId Id;

    /// <summary>The multiplier (timed boosts, fireboost) or the share of the area's total money (rewinds).</summary>
    public float Value;

    public float Duration;
}
