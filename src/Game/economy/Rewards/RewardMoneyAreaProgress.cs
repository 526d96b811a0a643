using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A share of the current area's total money.</summary>
[MessagePackObject]
public sealed class RewardMoneyAreaProgress : RewardBase
{
    [Key(0)]
    public float Progress { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.MoneyAreaProgress;
}
