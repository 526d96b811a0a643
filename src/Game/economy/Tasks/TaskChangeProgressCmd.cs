using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>Add progress to the slot's task; applied once every kind has counted its frame.</summary>
public struct TaskChangeProgressCmd : IMivoSignal
{
    public int Slot;

    public float ProgressDelta;
}
