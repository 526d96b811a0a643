using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>One boost of the earlier version's game record.</summary>
[MessagePackObject]
public sealed class LegacyModelBoost
{
    [Key(0)]
    public LegacyBoostId Id;

    [Key(1)]
    public float CurrMultPassive;

    [Key(2)]
    public float CurrMultTap;

    [Key(3)]
    public float SecsLeft;
}
