/*
 * Binds the income-rise base to the passive side by handing it the passive income figures,
 * ad-boost state and settings.
 */
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Raise passive income by an amount.</summary>
public sealed class TaskUpIncomePassiveSystem : TaskUpIncomeSystemBase
{
    protected override ETaskType Type => ETaskType.UpIncomePassive;

    protected override Settings Side
    {
        get
        {
            var c = ConfigTasks.TUpIncomePassive;
            // Arguments go by position: the last one becomes TargetIncomeRatio, which sets the
            // target only when the stuffs formula is off.
            return new(c.RewardMoneyK, c.UseTempBoosts, c.UseTargStuffsFormula, c.TargetStuffsCounts, c.TargetAdditionalK, c.TargetIncomePassiveRatio);
        }
    }

    protected override float FullIncome => IncomeService.PassiveFull;

    protected override float UpgradedIncome => IncomeService.PassiveUpgraded;

    protected override bool IsAdBoostGoing => AdBoostsService.IsPassiveBoostGoing;

    protected override float AdBoostMult => ConfigAdOffers.AdBoostPassiveMult;
}
