/*
 * Turns caught money bubbles into progress for each slot holding the kind, towards a target count
 * drawn together with its money factor as one pair.
 */
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Catch a number of money bubbles: each caught bubble counts 1.</summary>
public sealed class TaskMoneyBubbleSystem : TaskSystemBase
{
    [MivoConsume] private MivoSignal<MoneyBubbleTakenEvent> _moneyBubbleTakenEvent = null!;

    protected override ETaskType Type => ETaskType.MoneyBubbles;

    protected override void OnTaskCreated(int slot)
    {
        var pair = RandomHelper.GetRandom(Random, ConfigTasks.TMoneyBubble.CountAndRewardMoneyK);
        SetTargetAndMoneyK(slot, pair.Val0, pair.Val1);
    }

    protected override void RunImpl()
    {
        // Three bubbles in one run queue three commands of 1 per matching slot, not one command of
        // 3.
        for (var i = 0; i < _moneyBubbleTakenEvent.Count; i++) AddProgressToAll(1f);
    }
}
