using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>The slot's task reached its target in this run.</summary>
public struct TaskCompletedEvent : IMivoSignal
{
    public int Slot;
}
