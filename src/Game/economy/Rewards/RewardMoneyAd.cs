using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>Money for an ad: the money base scaled by the player's declined offers, never below the price of the next levels of the lowest stuff.</summary>
[MessagePackObject]
public sealed class RewardMoneyAd : RewardBase
{
    [Key(0)]
    public float K { get; set; } = 1f;

    [Key(1)]
    public int LeastPurchasedStuffLvlsCount { get; set; }

    [Key(2)]
    public bool UseOfferDeniesInterpolation { get; set; }

    [Key(3)]
    public float OfferDeniesRewardK0 { get; set; }

    [Key(4)]
    public float OfferDeniesRewardK1 { get; set; }

    [Key(5)]
    public int OfferDeniesThreshold { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.MoneyAd;
}
