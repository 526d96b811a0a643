using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>The subscribers that an absence of so many seconds would bring.</summary>
[MessagePackObject]
public sealed class RewardSubsOffline : RewardBase
{
    [Key(0)]
    public float Secs { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.SubsOffline;
}
