/*
 * Passes money payments to the base as positive progress: a change of -2.5 counts 2.5, while a
 * gain gives 0 and queues no command.
 */
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Spend money: every payment counts.</summary>
public sealed class TaskSpendMoneySystem : TaskMoneySystemBase
{
    protected override ETaskType Type => ETaskType.SpendMoney;

    protected override float[] TargetPassiveSecsOptions => ConfigTasks.TSpendMoney.TargetPassiveSecsOptions;

    protected override float RewardMoneyK => ConfigTasks.TSpendMoney.RewardMoneyK;

    protected override float Counted(float delta) => delta < 0f ? -delta : 0f;
}
