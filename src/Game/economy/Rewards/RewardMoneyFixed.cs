/*
 * Carries money that MakeFixed settled with its multiplier, or that was fixed already and passes
 * through unmultiplied.
 */
using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A settled amount of money.</summary>
[MessagePackObject]
public sealed class RewardMoneyFixed : RewardBase, IRewardFixed
{
    [Key(0)]
    public string? Icon { get; set; }

    [Key(1)]
    public float Amount { get; set; }

    [IgnoreMember]
    [JsonIgnore]
    public override ERewardType Type => ERewardType.MoneyFixed;

    public string? GetIcon() => Icon;

    /// <summary>
    /// Below 1 the popup skips it, though the account still changes.
    /// </summary>
    public float GetAmount() => Amount;
}
