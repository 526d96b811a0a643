using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Claim the slot's task; ignored while the task is not complete.</summary>
public struct TaskTakeRewardCmd : IMivoSignal
{
    public int Slot;
}
