using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A tap or passive income boost for a number of seconds.</summary>
[MessagePackObject]
public sealed class RewardAdBoostFixed : RewardBase, IRewardFixed
{
    [Key(0)]
    public string? Icon { get; set; }

    [Key(1)]
    public bool IsTapIncomeBoost { get; set; }

    [Key(2)]
    public float Duration { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.AdBoostFixed;

    public string? GetIcon() => Icon;

    public float GetAmount() => 1f;
}
