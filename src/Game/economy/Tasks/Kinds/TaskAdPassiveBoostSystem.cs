/*
 * Plugs the passive side into the shared ad-boost task logic: its kind, a false tap flag and its
 * gold rewards by area.
 */
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Start a passive-income ad boost.</summary>
public sealed class TaskAdPassiveBoostSystem : TaskAdBoostSystemBase
{
    protected override ETaskType Type => ETaskType.AdPassiveBoost;

    protected override bool IsTapBoost => false;

    protected override int[] RewardsGoldByArea => ConfigTasks.TAdPassiveBoost.RewardsGoldByArea;
}
