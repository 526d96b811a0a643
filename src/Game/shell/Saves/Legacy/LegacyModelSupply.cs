using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>One supply of the earlier version's game record.</summary>
[MessagePackObject]
public sealed class LegacyModelSupply
{
    [Key(0)]
    public ELegacySupplyId Id;

    [Key(1)]
    public int Count;

    [Key(2)]
    public float SecsLeft;

    [Key(3)]
    public bool IsPurchasableSingle;

    [Key(4)]
    public bool IsPurchasableBulk;
}
