using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>A timed supply ran out.</summary>
public struct SupplyTimeoutEvent : IMivoSignal
{
    public ESupplyId Id;
}
