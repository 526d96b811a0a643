/*
 * Asks for levels of one stuff type, chosen at creation and kept in the slot, so later purchases
 * do not change the choice. The base then passes in each purchase, which counts when its id maps
 * to that type.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Buy a number of levels of the stuff type with the most levels left: every level of the type counts.</summary>
public sealed class TaskUpStuffOfTypeSystem : TaskStuffSystemBase
{
    public const string NoLevelsMessage = "No stuff levels left for up";

    protected override ETaskType Type => ETaskType.UpStuffOfType;

    protected override void OnTaskCreated(int slot)
    {
        if (!TasksService.TryGetCountForUpStuffOfTypeTask(out var countToUp, out var stuffType))
        {
            Redraw(slot, NoLevelsMessage);
            return;
        }
        TasksService.SetAdditionalInfoStuffType(slot, stuffType);
        var config = ConfigTasks.TUpStuffOfType;
        // The cap keeps the target within the levels left: a draw of 10 with 4 left gives 4.
        var target = Math.Min(RandomHelper.GetRandom(Random, config.TargetLvlDeltas), countToUp);
        SetTargetAndMoneyK(slot, target, config.RewardMoneyK);
    }

    protected override bool Concerns(int slot, in StuffPurchasedEvent purchased) =>
        TasksService.GetAdditionalInfoStuffType(slot) == StuffIdAndTypeExt.ToType(purchased.Id);

    /// <summary>
    /// Counts levels, not purchases: going from level 3 to 8 adds 5.
    /// </summary>
    protected override float Counted(in StuffPurchasedEvent purchased) => purchased.LvlAfter - purchased.LvlBefore;
}
