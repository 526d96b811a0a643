using System.Text.Json.Serialization;
using IdleTycoon.Economy.Supplies;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A supply at the strength the shop sells it; made in code, never authored.</summary>
[MessagePackObject]
public sealed class RewardSupplyShop : RewardBase
{
    [Key(0)]
    public ESupplyId Id { get; set; }

    [Key(1)]
    public int Count { get; set; }

    [Key(2)]
    public bool IsUse { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.SupplyShop;
}
