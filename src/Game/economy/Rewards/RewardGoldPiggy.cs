using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>The whole content of the piggy bank; made in code for the piggy product, never authored.</summary>
[MessagePackObject]
public sealed class RewardGoldPiggy : RewardBase
{
    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.GoldPiggy;
}
