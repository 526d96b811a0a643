/*
 * Chooses one owned stuff at creation, stores its id in the slot and counts the levels later
 * bought of it until it reaches its next tier boundary.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Bring the lowest owned stuff that can to its next tier: every level bought of it counts.</summary>
public sealed class TaskUpStuffSystem : TaskStuffSystemBase
{
    public const string NoStuffsMessage = "No stuffs left for up";

    private ConfigArea _configArea = null!;
    private StuffsService _stuffsService = null!;

    protected override ETaskType Type => ETaskType.UpStuff;

    protected override void InitImpl(IContextForSystems context)
    {
        _configArea = context.Configs.Area;
        _stuffsService = context.Services.Get<StuffsService>();
    }

    protected override void OnTaskCreated(int slot)
    {
        // A stuff near the end of its area does not qualify: with tiers of 25 and areas of 100,
        // level 74 can be chosen but 75 cannot.
        if (!TasksService.TryGetStuffForUpStuffTask(out var id))
        {
            Redraw(slot, NoStuffsMessage);
            return;
        }
        TasksService.SetAdditionalInfoStuffId(slot, id);
        // Levels missing to the next multiple of LvlsInTier: with tiers of 25, level 30 gives 25 -
        // 5 = 20, and level 50 gives a full 25, not 0.
        var target = _configArea.LvlsInTier - _stuffsService.GetStuffLvl(id) % _configArea.LvlsInTier;
        SetTargetAndMoneyK(slot, target, ConfigTasks.TUpStuff.RewardMoneyK);
    }

    protected override bool Concerns(int slot, in StuffPurchasedEvent purchased) => TasksService.GetAdditionalInfoStuffId(slot) == purchased.Id;

    protected override float Counted(in StuffPurchasedEvent purchased) => purchased.LvlAfter - purchased.LvlBefore;
}
