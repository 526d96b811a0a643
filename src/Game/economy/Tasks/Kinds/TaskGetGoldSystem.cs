/*
 * Passes gold gains to the base as progress, while a payment gives 0, which the base skips without
 * queuing a command.
 */
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Earn gold: every gain of at least 1 counts.</summary>
public sealed class TaskGetGoldSystem : TaskGoldSystemBase
{
    protected override ETaskType Type => ETaskType.GetGold;

    protected override FloatFloatPair[] GoldKAndRewardMoneyK => ConfigTasks.TGetGold.GoldKAndRewardMoneyK;

    protected override int Counted(int delta) => delta >= 1 ? delta : 0;
}
