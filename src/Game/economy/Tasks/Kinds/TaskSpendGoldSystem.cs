/*
 * Passes gold payments to the base as positive progress: a change of -5 counts 5, while a gain
 * gives 0 and is skipped.
 */
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Spend gold: every payment counts.</summary>
public sealed class TaskSpendGoldSystem : TaskGoldSystemBase
{
    protected override ETaskType Type => ETaskType.SpendGold;

    protected override FloatFloatPair[] GoldKAndRewardMoneyK => ConfigTasks.TSpendGold.GoldKAndRewardMoneyK;

    protected override int Counted(int delta) => delta < 0 ? -delta : 0;
}
