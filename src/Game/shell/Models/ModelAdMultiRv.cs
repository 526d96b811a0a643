/*
 * Carries the offer's state as plain data that MessagePack writes as an array indexed by the Key
 * numbers, so a member must keep its number and type for data already written to stay readable.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers.AdMultiRv;
using MessagePack;

namespace IdleTycoon.Shell.Models;

/// <summary>The multi-reward ad offer.</summary>
[MessagePackObject]
public sealed class ModelAdMultiRv
{
    [Key(0)]
    public EAdMultiRvState State { get; set; }

    [Key(1)]
    public int SetIdx { get; set; }

    [Key(2)]
    public List<RewardBase> Rewards { get; set; } = [];

    [Key(3)]
    public int UnlockedRewardsCount { get; set; }

    [Key(4)]
    public List<bool> RewardsTakenStatus { get; set; } = [];

    [Key(5)]
    public float RefreshCooldown { get; set; }

    [Key(6)]
    public float AdCooldown { get; set; }
}
