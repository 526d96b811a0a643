using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Earn or spend a multiple of the area's gold base, paid in money: each gold change of the watched side counts its
/// size. The multiple and the reward factor come from one drawn pair.
/// </summary>
public abstract class TaskGoldSystemBase : TaskSystemBase
{
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;

    protected abstract FloatFloatPair[] GoldKAndRewardMoneyK { get; }

    /// <summary>The progress a gold change adds; 0 when the change is not of the watched side.</summary>
    protected abstract int Counted(int delta);

    protected override void OnTaskCreated(int slot)
    {
        var pair = RandomHelper.GetRandom(Random, GoldKAndRewardMoneyK);
        SetTargetAndMoneyK(slot, pair.Val0 * RewardsService.GetGoldRewardBase(), pair.Val1);
    }

    protected override void RunImpl()
    {
        foreach (ref var changed in _goldChangedEvent)
        {
            var progress = Counted(changed.Delta);
            if (progress > 0) AddProgressToAll(progress);
        }
    }
}
