/*
 * Copies the donate service's dollar total into the active triggers of this kind in a run with a
 * purchase event; a new trigger's target is its own sum.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Triggers;

/// <summary>US dollars spent in total, read again in a frame with a completed purchase.</summary>
public sealed class TriggerDonatedSumSystem : TriggerBaseSystem<TriggerDonatedSum>
{
    [MivoConsume] private MivoSignal<DonateDoneEvent> _doneEvent = null!;
    private DonateService _donateService = null!;

    protected override void InitImpl(IContextForSystems context) => _donateService = context.Services.Get<DonateService>();

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        if (!isLoaded) data.TargetProgress = data.Trigger.UsdSum;
    }

    protected override void RunImpl()
    {
        if (_doneEvent.IsEmpty) return;
        // The service's total is already a sum, so it is assigned once per trigger, however many
        // purchases arrived in this run.
        foreach (ref var data in Datas) data.CurrProgress = _donateService.DonatedUsdTotal;
    }
}
