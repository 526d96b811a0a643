using IdleTycoon.Economy.Supplies;

namespace IdleTycoon.Economy.Rewards;

public sealed partial class RewardsService
{
    /// <summary>The supply a reward gives: how many, whether they go to stock and/or start at once, and their strength.</summary>
    public readonly record struct ExtractedSupplyData(ESupplyId Id, int Count, bool IsGain, bool IsUse, float Value, float Duration);
}
