using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Start a number of holds: each run with at least one hold start counts 1. The target is a drawn step of the
/// area's range, or a base count that grows with every claimed task of the kind.
/// </summary>
public sealed class TaskTapsCountSystem : TaskSystemBase
{
    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _tapHoldStartedEvent = null!;
    private AreaService _areaService = null!;

    protected override ETaskType Type => ETaskType.TapsCount;

    protected override void InitImpl(IContextForSystems context) => _areaService = context.Services.Get<AreaService>();

    protected override void OnTaskCreated(int slot)
    {
        var config = ConfigTasks.TTapsCount;
        SetTargetAndMoneyK(slot, GetTarget(config), config.RewardMoneyK);
    }

    protected override void RunImpl()
    {
        if (!_tapHoldStartedEvent.IsEmpty) AddProgressToAll(1f);
    }

    /// <summary>A step of <c>Multiple</c> above the range's low end, never above its high end (the low end when no step is authored).</summary>
    private int GetTarget(ConfigTasks.TaskTapsCount config)
    {
        if (!config.UseRandomCount) return config.TargetCountBase * (TasksService.GetTaskLvl(Type) + 1);
        var range = ArraysHelper.ByIndexOrLast(config.RangeByArea, _areaService.Area);
        var steps = config.Multiple > 0 ? (range.Val1 - range.Val0) / config.Multiple : 0;
        return range.Val0 + config.Multiple * Random.NextInt(steps + 1);
    }
}
