using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>One upgrade of the earlier version's game record.</summary>
[MessagePackObject]
public sealed class LegacyModelUpgrade
{
    [Key(0)]
    public ELegacyUpgradeId Id;

    [Key(1)]
    public int Lvl;

    [Key(2)]
    public int Cost;

    [Key(3)]
    public float Value;

    [Key(4)]
    public bool IsPurchGold;

    [Key(5)]
    public bool IsPurchLvlNotMax;
}
