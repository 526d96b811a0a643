/*
 * Carries one task's kind, progress and reward, read by MessagePack from array positions 0 to 8;
 * money is a float, while gold is a whole number.
 */
using MessagePack;

namespace IdleTycoon.Shell.Saves.Legacy;

/// <summary>One task of the earlier version's game record.</summary>
[MessagePackObject]
public sealed class LegacyModelTask
{
    [Key(0)]
    public bool IsCompleted;

    [Key(1)]
    public bool IsRewardTaken;

    [Key(2)]
    public ELegacyTaskType Type;

    [Key(3)]
    public float CurrProgress;

    [Key(4)]
    public float TargProgress;

    [Key(5)]
    public float RewardMoney;

    [Key(6)]
    public int RewardGold;

    [Key(7)]
    public float Addition0;

    [Key(8)]
    public float Addition1;
}
