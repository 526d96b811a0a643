using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>Gold as a multiple of the gold base, truncated.</summary>
[MessagePackObject]
public sealed class RewardGoldGift : RewardBase
{
    [Key(0)]
    public float K { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.GoldGift;
}
