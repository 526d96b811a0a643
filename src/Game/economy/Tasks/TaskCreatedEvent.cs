using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The slot holds a new task in this run; its kind sets its target and reward later in the same run.</summary>
public struct TaskCreatedEvent : IMivoSignal
{
    public int Slot;
}
