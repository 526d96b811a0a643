using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Supplies were bought.</summary>
public struct SupplyPurchasedEvent : IMivoSignal
{
    public ESupplyId Id;

    /// <summary>How many went into stock.</summary>
    public int Count;
}
