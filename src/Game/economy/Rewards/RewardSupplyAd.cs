using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A supply drawn from the ad supplies pool when the reward is fixed.</summary>
[MessagePackObject]
public sealed class RewardSupplyAd : RewardBase
{
    [Key(0)]
    public float Duration { get; set; }

    [Key(1)]
    public float RewindValue { get; set; }

    [Key(2)]
    public float RewindValuePerAreaStep { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.SupplyAd;
}
