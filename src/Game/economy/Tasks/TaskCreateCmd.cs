using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Fill the slot with a new task (its kind is drawn at creation).</summary>
public struct TaskCreateCmd : IMivoSignal
{
    public int Slot;
}
