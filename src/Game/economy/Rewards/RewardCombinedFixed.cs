/*
 * Carries several settled rewards as one record, so that a single RewardApplyCmd can grant them
 * together.
 */
using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>Several settled rewards given at once; made when a combined reward is fixed.</summary>
[MessagePackObject]
public sealed class RewardCombinedFixed : RewardBase, IRewardFixed
{
    public RewardCombinedFixed() { }

    /// <summary>
    /// Keeps the given array itself, so later changes to it show in this record; Icon stays null.
    /// </summary>
    public RewardCombinedFixed(IRewardFixed[] nesteds) => NestedsArray = nesteds;

    [Key(0)]
    public string? Icon { get; set; }

    [Key(1)]
    public IRewardFixed[] NestedsArray { get; set; } = [];

    [IgnoreMember]
    [JsonIgnore]
    public IReadOnlyList<IRewardFixed> Nesteds => NestedsArray;

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.CombinedFixed;

    public string? GetIcon() => Icon;

    /// <summary>
    /// Counts as one, however many rewards are nested.
    /// </summary>
    public float GetAmount() => 1f;
}
