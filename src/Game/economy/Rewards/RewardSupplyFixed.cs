/*
 * Carries a settled supply whose two flags decide whether RewardsApplySystem stocks it, stocks and
 * uses it, or starts it directly.
 */
using System.Text.Json.Serialization;
using IdleTycoon.Economy.Supplies;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A settled supply: added to the stock (gain) and/or used at once.</summary>
[MessagePackObject]
public sealed class RewardSupplyFixed : RewardBase, IRewardFixed
{
    [Key(0)]
    public string? Icon { get; set; }

    [Key(1)]
    public ESupplyId Id { get; set; }

    /// <summary>
    /// Added to stock only with IsGain; a direct start sends one command whatever the count.
    /// </summary>
    [Key(2)]
    public int Count { get; set; }

    [Key(3)]
    public bool IsUse { get; set; }

    [Key(4)]
    public bool IsGain { get; set; }

    /// <summary>
    /// Sent only on a direct start; a use from stock passes just the Id.
    /// </summary>
    [Key(5)]
    public float Value { get; set; }

    [Key(6)]
    public float Duration { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.SupplyFixed;

    public string? GetIcon() => Icon;

    public float GetAmount() => Count;
}
