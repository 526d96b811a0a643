/*
 * Turns each first-shown offer event into a request for the product named in the offer's
 * descriptor, added in the same run, while the buy-all switch is on.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>Asks to buy the product of every purchase offer the first time it shows.</summary>
public sealed class QaAutoTestDonatePurchaseSystem : QaAutoTestBaseSystem
{
    [MivoConsume] private MivoSignal<DonateOfferFirstShownEvent> _firstShownEvent = null!;
    [MivoProduce] private MivoSignal<DonateRequestCmd> _requestCmd = null!;

    /// <summary>
    /// Empty because the base requires an override, while this system needs only its signals and
    /// Settings.
    /// </summary>
    protected override void OnInit(IContextForSystems context)
    {
    }

    protected override void OnRun()
    {
        if (!Settings.IsBuyAllDonates) return;
        foreach (ref var shown in _firstShownEvent) _requestCmd.Add().Id = shown.Desc.DonateId;
    }
}
