/*
 * Passes money gains to the base as progress towards a target of upgraded passive income times a
 * drawn number of seconds; a payment gives 0 and is skipped.
 */
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Earn money: every gain counts, task rewards included.</summary>
public sealed class TaskGetMoneySystem : TaskMoneySystemBase
{
    protected override ETaskType Type => ETaskType.GetMoney;

    protected override float[] TargetPassiveSecsOptions => ConfigTasks.TGetMoney.TargetPassiveSecsOptions;

    protected override float RewardMoneyK => ConfigTasks.TGetMoney.RewardMoneyK;

    protected override float Counted(float delta) => delta > 0f ? delta : 0f;
}
