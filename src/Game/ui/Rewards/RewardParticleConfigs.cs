using Engine.Logging;

namespace IdleTycoon.Ui.Rewards;

/// <summary>The icon of one reward kind of the popup.</summary>
public sealed record RewardParticleConfig(Reward Reward, string Icon);

/// <summary>The reward popup's icons by reward kind; authored.</summary>
public sealed class RewardParticleConfigs
{
    public List<RewardParticleConfig> Configs { get; set; } = [];

    /// <summary>The sprite name of the first config of <paramref name="reward"/>; with none, an error line and no icon.</summary>
    public string? GetRewardIcon(Reward reward, EngineConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        foreach (var config in Configs)
        {
            if (config.Reward == reward) return config.Icon;
        }
        console.LogError($"{reward} rewardParticleConfig is null");
        return null;
    }
}
