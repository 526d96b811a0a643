using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>Money as a multiple of the money base, raised by the money-gift upgrade.</summary>
[MessagePackObject]
public sealed class RewardMoneyGift : RewardBase
{
    [Key(0)]
    public float K { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.MoneyGift;
}
