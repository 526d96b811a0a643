using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A gold pack of the shop; grows with the area and the piggy banks bought.</summary>
[MessagePackObject]
public sealed class RewardGoldDonateShop : RewardBase
{
    [Key(0)]
    public int Amount { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.GoldDonateShop;
}
