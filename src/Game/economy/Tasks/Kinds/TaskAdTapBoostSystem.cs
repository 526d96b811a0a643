/*
 * Plugs the tap side into the shared ad-boost task logic: its kind, a true tap flag and its gold
 * rewards by area.
 */
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Start a tap-income ad boost.</summary>
public sealed class TaskAdTapBoostSystem : TaskAdBoostSystemBase
{
    protected override ETaskType Type => ETaskType.AdTapBoost;

    protected override bool IsTapBoost => true;

    protected override int[] RewardsGoldByArea => ConfigTasks.TAdTapBoost.RewardsGoldByArea;
}
