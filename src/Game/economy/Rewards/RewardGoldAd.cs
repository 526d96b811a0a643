using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>Gold for an ad: the gold base, optionally scaled by the player's declined offers.</summary>
[MessagePackObject]
public sealed class RewardGoldAd : RewardBase
{
    [Key(0)]
    public float K { get; set; } = 1f;

    [Key(1)]
    public bool UseOfferDeniesRewardK { get; set; }

    [Key(2)]
    public float OfferDeniesRewardK0 { get; set; }

    [Key(3)]
    public float OfferDeniesRewardK1 { get; set; }

    [Key(4)]
    public int OfferDeniesThreshold { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.GoldAd;
}
