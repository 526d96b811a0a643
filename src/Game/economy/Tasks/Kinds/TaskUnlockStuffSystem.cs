/*
 * Picks a stuff without levels when the task is created, keeps its id in the slot and counts only
 * purchases of that id. With no such stuff, the slot is handed back for a redraw.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Buy the first level of the first stuff that has none; paid in gold by area.</summary>
public sealed class TaskUnlockStuffSystem : TaskStuffSystemBase
{
    public const string NoStuffsMessage = "No stuffs left for unlock";

    private AreaService _areaService = null!;

    protected override ETaskType Type => ETaskType.UnlockStuff;

    protected override void InitImpl(IContextForSystems context) => _areaService = context.Services.Get<AreaService>();

    protected override void OnTaskCreated(int slot)
    {
        if (!TasksService.TryGetStuffForUnlockStuffTask(out var id))
        {
            Redraw(slot, NoStuffsMessage);
            return;
        }
        // The id must be stored here because the purchases of this same run are matched against it
        // right after creation.
        TasksService.SetAdditionalInfoStuffId(slot, id);
        SetTargetAndGold(slot, 1f, ConfigTasks.TUnlockStuff.RewardsGoldByArea[_areaService.Area]);
    }

    protected override bool Concerns(int slot, in StuffPurchasedEvent purchased) => TasksService.GetAdditionalInfoStuffId(slot) == purchased.Id;

    /// <summary>
    /// The target is 1, so one purchase completes the task however many levels it bought.
    /// </summary>
    protected override float Counted(in StuffPurchasedEvent purchased) => 1f;
}
