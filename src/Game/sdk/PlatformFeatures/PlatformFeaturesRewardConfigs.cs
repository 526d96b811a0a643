using IdleTycoon.Economy.Rewards;

namespace IdleTycoon.Sdk.PlatformFeatures;

/// <summary>The rewards of the two entry features, the first one and the daily one of each; authored on the screen.</summary>
public sealed class PlatformFeaturesRewardConfigs
{
    public RewardBase? FirstAddToDeskReward { get; set; }

    public RewardBase? DailyAddToDeskReward { get; set; }

    public RewardBase? FirstEnterFromSideBarReward { get; set; }

    public RewardBase? DailyEnterFromSideBarReward { get; set; }
}
