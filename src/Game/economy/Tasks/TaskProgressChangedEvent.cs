using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>A progress command for the slot was handled in this run (also when the task was already complete).</summary>
public struct TaskProgressChangedEvent : IMivoSignal
{
    public int Slot;
}
