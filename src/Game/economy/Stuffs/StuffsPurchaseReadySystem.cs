/*
 * Keeps the purchase-ready service's caches in step with levels, money, caps and prices. A
 * relocation rebuilds them all; then one further branch runs at most, the first that applies of
 * story end or price upgrade, purchase, and money change. The branches only set flags in a
 * per-stuff array, which the last loop turns into events and clears, so a stuff gets at most one
 * event per run however many branches marked it.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// Refreshes the purchase caches after the frame's economy events and raises
/// <see cref="StuffPurchaseReadyChangedEvent"/>, in id order, for every stuff whose cache changed.
/// </summary>
public sealed class StuffsPurchaseReadySystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeEndedEvent> _narrativeEndedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _purchasedEvent = null!;
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    [MivoProduce] private MivoSignal<StuffPurchaseReadyChangedEvent> _readyChangedEvent = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private readonly bool[] _cachedPurchaseReadyChange = new bool[StuffIdAndTypeExt.IdsCount];

    public void Init(IMivoSystemsInitData initData) =>
        _purchaseReadyService = ((IContextForSystems)initData).Services.Get<StuffsPurchaseReadyService>();

    public void Run()
    {
        if (!_areaRelocatedEvent.IsEmpty)
        {
            _purchaseReadyService.ForceUpdateAllStates();
            // Marks every stuff without comparing fingerprints, so the event is raised even where
            // the rebuilt cache came out the same.
            Array.Fill(_cachedPurchaseReadyChange, true);
        }

        // A new stuffs price moves every cache without a money change, so it refreshes everything, like a story end.
        if (!_narrativeEndedEvent.IsEmpty || IsStuffsCostUpgraded())
        {
            // Fingerprints must be kept before the refresh; taken after it, they would match and
            // no change would be marked.
            _purchaseReadyService.StartRecordChanges();
            _purchaseReadyService.ForceUpdateAllStates();
            MarkChanged(_purchaseReadyService.EndRecordChanges());
        }
        else if (!_purchasedEvent.IsEmpty)
        {
            _purchaseReadyService.StartRecordChanges();
            // This call also walks stuffs of other types whose thresholds the money crossed, which
            // is why the money branch can be skipped.
            foreach (ref var purchased in _purchasedEvent) _purchaseReadyService.UpdateAllStatesOnStuffPurchased(purchased.Id);
            MarkChanged(_purchaseReadyService.EndRecordChanges());
        }
        else if (!_moneyChangedEvent.IsEmpty)
        {
            for (var i = 0; i < _cachedPurchaseReadyChange.Length; i++)
            {
                // True means the cache was walked again, not that its values differ.
                if (_purchaseReadyService.UpdateStateOnMoneyChanged((EStuffId)i)) _cachedPurchaseReadyChange[i] = true;
            }
        }

        for (var i = 0; i < _cachedPurchaseReadyChange.Length; i++)
        {
            if (!_cachedPurchaseReadyChange[i]) continue;
            _cachedPurchaseReadyChange[i] = false;
            _readyChangedEvent.Add().Id = (EStuffId)i;
        }
    }

    private bool IsStuffsCostUpgraded()
    {
        foreach (ref var upgraded in _upgradePurchasedEvent)
        {
            if (upgraded.Id == EUpgradeId.StuffsCost) return true;
        }
        return false;
    }

    private void MarkChanged(IReadOnlyList<bool> changes)
    {
        for (var i = 0; i < _cachedPurchaseReadyChange.Length; i++)
        {
            // Only ever sets flags, so marks left by a relocation earlier in the run survive an
            // unchanged comparison.
            if (changes[i]) _cachedPurchaseReadyChange[i] = true;
        }
    }
}
