/*
 * Carries settled subscribers that RewardsApplySystem hands to SubsService without adding a popup
 * line.
 */
using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A settled number of subscribers.</summary>
[MessagePackObject]
public sealed class RewardSubsFixed : RewardBase, IRewardFixed
{
    [Key(0)]
    public string? Icon { get; set; }

    /// <summary>
    /// May be fractional: MakeFixed stores the SubsOffline result without rounding it.
    /// </summary>
    [Key(1)]
    public float Amount { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.SubsFixed;

    public string? GetIcon() => Icon;

    public float GetAmount() => Amount;
}
