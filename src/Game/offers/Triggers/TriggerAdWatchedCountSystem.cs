/*
 * Adds the number of watched events of the frame to each running trigger, on top of the saved
 * number if it was loaded. The base creates triggers before RunImpl, so one created in this run
 * also counts this frame's ads.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Ads;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Ads watched since the trigger started, of every placement.</summary>
public sealed class TriggerAdWatchedCountSystem : TriggerBaseSystem<TriggerAdWatchedCount>
{
    [MivoConsume] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        if (!isLoaded) data.TargetProgress = data.Trigger.Count;
    }

    protected override void RunImpl()
    {
        if (_watchedEvent.IsEmpty) return;
        foreach (ref var data in Datas) data.CurrProgress += _watchedEvent.Count;
    }
}
