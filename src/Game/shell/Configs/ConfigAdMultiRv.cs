/*
 * Settable values for the offer, with both arrays empty until configured.
 */
using IdleTycoon.Economy.Rewards;

namespace IdleTycoon.Shell.Configs;

/// <summary>The multi-reward ad offer.</summary>
public sealed class ConfigAdMultiRv
{
    public int RefreshCooldown { get; set; }

    public int AdCooldown { get; set; }

    public int UnlockArea { get; set; }

    public float RefreshCostMultiplier { get; set; }

    public RewardsSet[] RewardsSets { get; set; } = [];

    public float[] RewardSubsMultByArea { get; set; } = [];

    /// <summary>One set of rewards.</summary>
    public sealed class RewardsSet
    {
        public RewardBase[] Rewards { get; set; } = [];
    }

    /// <summary>
    /// The area is a direct zero-based index: with three entries, areas 0 to 2 work and 3 throws.
    /// </summary>
    public float GetRewardSubsMult(int area) => RewardSubsMultByArea[area];
}
