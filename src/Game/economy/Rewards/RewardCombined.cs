using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>Several rewards given at once, in authored order.</summary>
[MessagePackObject]
public sealed class RewardCombined : RewardBase
{
    public RewardCombined() { }

    public RewardCombined(RewardBase[] nesteds) => Configs = nesteds;

    /// <summary>The nested rewards as authored.</summary>
    [Key(0)]
    public RewardBase[] Configs { get; set; } = [];

    [IgnoreMember]
    [JsonIgnore]
    public IReadOnlyList<RewardBase> Nesteds => Configs;

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.Combined;
}
