using IdleTycoon.Economy.Rewards;

namespace IdleTycoon.Shell.Configs;

/// <summary>The progressive gold offer.</summary>
public sealed class ConfigAdProgressive
{
    public int Duration { get; set; }

    /// <summary>Per area: the rewards.</summary>
    public RewardsData[] AreaRewards { get; set; } = [];

    /// <summary>The rewards of one area.</summary>
    public sealed class RewardsData
    {
        public RewardBase[] Rewards { get; set; } = [];
    }
}
