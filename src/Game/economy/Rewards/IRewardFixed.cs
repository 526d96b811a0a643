using MessagePack;

namespace IdleTycoon.Economy.Rewards;

/// <summary>A reward whose amounts are settled; only these travel in reward apply commands.</summary>
[Union((int)ERewardType.MoneyFixed, typeof(RewardMoneyFixed))]
[Union((int)ERewardType.GoldFixed, typeof(RewardGoldFixed))]
[Union((int)ERewardType.SupplyFixed, typeof(RewardSupplyFixed))]
[Union((int)ERewardType.AdBoostFixed, typeof(RewardAdBoostFixed))]
[Union((int)ERewardType.FireboostFixed, typeof(RewardFireboostFixed))]
[Union((int)ERewardType.SubsFixed, typeof(RewardSubsFixed))]
[Union((int)ERewardType.CombinedFixed, typeof(RewardCombinedFixed))]
public interface IRewardFixed
{
    ERewardType Type { get; }

    /// <summary>The name of the record's authored icon sprite, or null.</summary>
    string? GetIcon();

    /// <summary>What the reward popup counts.</summary>
    float GetAmount();
}
