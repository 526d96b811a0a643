/*
 * Gives a new trigger a target of 1 and sets its progress to 1 when a completed purchase carries
 * its product id.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Donate;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A product bought: 1 once a purchase of the condition's product completes.</summary>
public sealed class TriggerDonatePurchasedSystem : TriggerBaseSystem<TriggerDonatePurchased>
{
    [MivoConsume] private MivoSignal<DonateDoneEvent> _doneEvent = null!;

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        // A loaded trigger is skipped, so its target is left as it stands.
        if (!isLoaded) data.TargetProgress = 1;
    }

    protected override void RunImpl()
    {
        if (_doneEvent.IsEmpty) return;
        foreach (ref var done in _doneEvent)
        {
            foreach (ref var data in Datas)
            {
                // Assigned, not added, so two purchases of one product still give 1.
                if (data.Trigger.Id == done.Id) data.CurrProgress = 1;
            }
        }
    }
}
