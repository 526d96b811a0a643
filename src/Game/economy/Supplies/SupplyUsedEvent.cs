using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>One supply left the stock.</summary>
public struct SupplyUsedEvent : IMivoSignal
{
    public ESupplyId Id;
}
