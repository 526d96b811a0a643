/*
 * Holds a fireboost's final numbers; as an IRewardFixed it can travel in a RewardApplyCmd.
 */
using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A fireboost with a settled multiplier and duration.</summary>
[MessagePackObject]
public sealed class RewardFireboostFixed : RewardBase, IRewardFixed
{
    [Key(0)]
    public string? Icon { get; set; }

    [Key(1)]
    public float Mult { get; set; }

    [Key(2)]
    public float Duration { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.FireboostFixed;

    public string? GetIcon() => Icon;

    /// <summary>
    /// The popup counts one boost, whatever its multiplier or duration.
    /// </summary>
    public float GetAmount() => 1f;
}
