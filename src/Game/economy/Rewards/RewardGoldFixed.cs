/*
 * Holds settled gold that RewardsApplySystem adds to the gold account straight from Amount.
 */
using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A settled amount of gold.</summary>
[MessagePackObject]
public sealed class RewardGoldFixed : RewardBase, IRewardFixed
{
    [Key(0)]
    public string? Icon { get; set; }

    [Key(1)]
    public int Amount { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.GoldFixed;

    public string? GetIcon() => Icon;

    /// <summary>
    /// Feeds the popup sum; as a float it can round above 16,777,216.
    /// </summary>
    public float GetAmount() => Amount;
}
