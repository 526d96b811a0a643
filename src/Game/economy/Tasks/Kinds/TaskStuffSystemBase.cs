using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Tasks;

/// <summary>A kind that counts stuff purchases: each purchase of the run that concerns a slot's task adds to it.</summary>
public abstract class TaskStuffSystemBase : TaskSystemBase
{
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;

    /// <summary>The purchase concerns the task of the slot (a task of this kind).</summary>
    protected abstract bool Concerns(int slot, in StuffPurchasedEvent purchased);

    /// <summary>The progress a purchase that concerns a task adds.</summary>
    protected abstract float Counted(in StuffPurchasedEvent purchased);

    protected override void RunImpl()
    {
        foreach (ref var purchased in _stuffPurchasedEvent)
        {
            for (var slot = 0; slot < TasksService.SlotsCount; slot++)
            {
                if (IsOfType(slot) && Concerns(slot, purchased)) AddProgress(slot, Counted(purchased));
            }
        }
    }
}
