using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The slot's reward was paid in this run.</summary>
public struct TaskRewardTakenEvent : IMivoSignal
{
    public int Slot;
}
