using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Rewards;

public sealed partial class RewardsService
{
    /// <summary>One line of a reward preview.</summary>
    public readonly record struct DisplayData(ERewardDisplayId Id, float Amount);
}
