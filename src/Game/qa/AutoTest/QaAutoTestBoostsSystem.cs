/*
 * Adds ad-watched events for the next frame without showing an ad: at the start of a test for each
 * boost that is not going, and during it in answer to each boost-ended event. Both paths obey the
 * same settings switch.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>Keeps both income boosts running: a watched ad of each boost not running at the start, and of each boost that ends.</summary>
public sealed class QaAutoTestBoostsSystem : QaAutoTestBaseSystem
{
    [MivoConsume] private MivoSignal<AdBoostEndedEvent> _endedEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    private AdBoostsService _adBoostsService = null!;

    protected override void OnInit(IContextForSystems context) => _adBoostsService = context.Services.Get<AdBoostsService>();

    protected override void OnRun()
    {
        if (!Settings.UseAdBoosts) return;
        foreach (ref var ended in _endedEvent) Watch(ended.IsTapBoost ? EAdId.AdTapBoost : EAdId.AdPassiveBoost);
    }

    protected override void AutoTestStartCmd()
    {
        if (!Settings.UseAdBoosts) return;
        // A boost that is idle at the start has no end to report, so OnRun alone would leave it
        // idle.
        if (!_adBoostsService.IsPassiveBoostGoing) Watch(EAdId.AdPassiveBoost);
        if (!_adBoostsService.IsTapBoostGoing) Watch(EAdId.AdTapBoost);
    }

    private void Watch(EAdId id) => _watchedEvent.AddNextFrame().Id = id;
}
