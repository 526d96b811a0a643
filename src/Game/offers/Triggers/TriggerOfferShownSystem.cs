/*
 * Gives a new trigger a target of 1 and sets its progress to 1 when a first-shown event names its
 * offer.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.DonateOffers;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A purchase offer shown: 1 once the condition's offer is first shown.</summary>
public sealed class TriggerOfferShownSystem : TriggerBaseSystem<TriggerOfferShown>
{
    [MivoConsume] private MivoSignal<DonateOfferFirstShownEvent> _firstShownEvent = null!;

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        if (!isLoaded) data.TargetProgress = 1;
    }

    protected override void RunImpl()
    {
        if (_firstShownEvent.IsEmpty) return;
        foreach (ref var shown in _firstShownEvent)
        {
            foreach (ref var data in Datas)
            {
                // No break after a match: several triggers may wait for the same offer, and each
                // of them must be set.
                if (data.Trigger.Id == shown.Desc.OfferId) data.CurrProgress = 1;
            }
        }
    }
}
