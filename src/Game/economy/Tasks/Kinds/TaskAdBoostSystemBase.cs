using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Start an ad boost of one side, paid in gold by area: each started boost of that side counts 1.</summary>
public abstract class TaskAdBoostSystemBase : TaskSystemBase
{
    [MivoConsume] private MivoSignal<AdBoostStartedEvent> _adBoostStartedEvent = null!;
    private AreaService _areaService = null!;

    protected abstract bool IsTapBoost { get; }

    protected abstract int[] RewardsGoldByArea { get; }

    protected override void InitImpl(IContextForSystems context) => _areaService = context.Services.Get<AreaService>();

    protected override void OnTaskCreated(int slot) => SetTargetAndGold(slot, 1f, RewardsGoldByArea[_areaService.Area]);

    protected override void RunImpl()
    {
        foreach (ref var started in _adBoostStartedEvent)
        {
            if (started.IsTapBoost == IsTapBoost) AddProgressToAll(1f);
        }
    }
}
