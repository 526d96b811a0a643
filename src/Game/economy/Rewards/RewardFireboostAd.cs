/*
 * Holds the numbers for an ad fireboost and computes nothing itself. It is not an IRewardFixed, so
 * a RewardApplyCmd cannot carry it directly.
 */
using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A fireboost for an ad, sized by the fireboost upgrades.</summary>
[MessagePackObject]
public sealed class RewardFireboostAd : RewardBase
{
    /// <summary>
    /// The key numbers fix each value's place in saved data, so renumbering them would misread
    /// older saves.
    /// </summary>
    [Key(0)]
    public float DurationBase { get; set; }

    [Key(1)]
    public float MultBase { get; set; }

    [Key(2)]
    public bool UseAutoDuration { get; set; }

    [Key(3)]
    public float UpgradeMultK { get; set; }

    [Key(4)]
    public float UpgradeDurationK { get; set; }

    [Key(5)]
    public float MaxDuration { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.FireboostAd;
}
