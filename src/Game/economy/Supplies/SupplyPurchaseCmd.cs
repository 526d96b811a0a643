using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Buy supplies at the current mode's price; use one at once when <see cref="IsUse"/>.</summary>
public struct SupplyPurchaseCmd : IMivoSignal
{
    public ESupplyId Id;

    public bool IsUse;
}
