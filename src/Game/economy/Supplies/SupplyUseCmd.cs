using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Supplies;

/// <summary>Take one supply from stock and apply it.</summary>
public struct SupplyUseCmd : IMivoSignal
{
    public ESupplyId Id;
}
