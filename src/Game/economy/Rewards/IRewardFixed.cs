namespace IdleTycoon.Economy.Rewards;

/// <summary>A reward whose amounts are settled; only these travel in reward apply commands (saved by <see cref="RewardFixedFormatter"/>).</summary>
public interface IRewardFixed
{
    ERewardType Type { get; }

    /// <summary>The name of the record's authored icon sprite, or null.</summary>
    string? GetIcon();

    /// <summary>What the reward popup counts.</summary>
    float GetAmount();
}
