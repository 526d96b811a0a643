/*
 * Binds the income-rise base to the tap side by handing it the tap income figures, ad-boost state
 * and settings.
 */
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Raise tap income by an amount.</summary>
public sealed class TaskUpIncomeTapSystem : TaskUpIncomeSystemBase
{
    protected override ETaskType Type => ETaskType.UpIncomeTap;

    protected override Settings Side
    {
        get
        {
            var c = ConfigTasks.TUpIncomeTap;
            return new(c.RewardMoneyK, c.UseTempBoosts, c.UseTargStuffsFormula, c.TargetStuffsCounts, c.TargetAdditionalK, c.TargetIncomeTapRatio);
        }
    }

    protected override float FullIncome => IncomeService.TapFull;

    protected override float UpgradedIncome => IncomeService.TapUpgraded;

    protected override bool IsAdBoostGoing => AdBoostsService.IsTapBoostGoing;

    /// <summary>
    /// Scales a new target only under the stuffs formula while the boost runs, after division by
    /// 17: a value of 34 doubles it.
    /// </summary>
    protected override float AdBoostMult => ConfigAdOffers.AdBoostTapMult;
}
