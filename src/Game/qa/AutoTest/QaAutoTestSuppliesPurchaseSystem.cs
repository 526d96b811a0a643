/*
 * Each run rebuilds two candidate lists, supplies and upgrades that can be bought now, and then
 * lets the strategy choose at most one entry from them. The choice leaves as a SupplyPurchaseCmd
 * or an UpgradePurchaseCmd; gold itself is not touched here. FindCandidates has to run before the
 * strategy switch, because each branch, the priority list included, trusts the lists to hold only
 * what is ready.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Spends gold by the set strategy: one supply the gold buys (not running, unless running ones may be bought),
/// bought and used at once, or one upgrade ready for purchase.
/// </summary>
public sealed class QaAutoTestSuppliesPurchaseSystem : QaAutoTestBaseSystem
{
    [MivoProduce] private MivoSignal<SupplyPurchaseCmd> _supplyPurchaseCmd = null!;
    [MivoProduce] private MivoSignal<UpgradePurchaseCmd> _upgradePurchaseCmd = null!;
    private readonly List<ESupplyId> _supplies = new();
    private readonly List<EUpgradeId> _upgrades = new();
    private SuppliesService _suppliesService = null!;
    private UpgradesService _upgradesService = null!;
    private IRandomSource _random = null!;

    protected override void OnInit(IContextForSystems context)
    {
        _suppliesService = context.Services.Get<SuppliesService>();
        _upgradesService = context.Services.Get<UpgradesService>();
        _random = context.Random;
    }

    protected override void OnRun()
    {
        if (!Settings.UseSuppliesPurchase) return;
        FindCandidates();
        switch (Settings.SuppliesPurchaseStrat)
        {
            case SuppliesPurchasingStrat.Random:
                // With both lists filled a coin toss picks the kind first, so 5 supplies and 1
                // upgrade still give the upgrade half of the runs. With one list empty the other
                // is used without a toss, and with both empty nothing is bought.
                if (_supplies.Count > 0 && (_upgrades.Count == 0 || _random.NextInt(2) == 0)) BuySupply(Random(_supplies));
                else if (_upgrades.Count > 0) BuyUpgrade(Random(_upgrades));
                break;
            case SuppliesPurchasingStrat.SuppliesRandom:
                if (_supplies.Count > 0) BuySupply(Random(_supplies));
                break;
            case SuppliesPurchasingStrat.UpgradesRandom:
                if (_upgrades.Count > 0) BuyUpgrade(Random(_upgrades));
                break;
            case SuppliesPurchasingStrat.CustomPriorities:
                BuyFirstPriority();
                break;
        }
    }

    private void FindCandidates()
    {
        _supplies.Clear();
        _upgrades.Clear();
        for (var i = 0; i < _suppliesService.IdsCount; i++)
        {
            var id = (ESupplyId)i;
            // Ids are taken as the unbroken range from 0 to IdsCount - 1, so the loop index is
            // cast straight to the enum.
            if (_suppliesService.IsPurchaseSingleReady(id) && (Settings.IsPurchaseGoingSupplies || !_suppliesService.IsGoing(id))) _supplies.Add(id);
        }
        for (var i = 0; i < _upgradesService.IdsCount; i++)
        {
            if (_upgradesService.IsPurchaseReady((EUpgradeId)i).IsReady) _upgrades.Add((EUpgradeId)i);
        }
    }

    /// <summary>
    /// The order of SuppliesPriorityList decides: the first entry that is also a candidate is
    /// bought and the search ends. Entries not ready now are passed over rather than waited for, so
    /// a lower priority can be bought before a higher one. If no entry matches, the run buys
    /// nothing.
    /// </summary>
    private void BuyFirstPriority()
    {
        foreach (var element in Settings.SuppliesPriorityList)
        {
            if (element.IsSupplyType && _supplies.Contains(element.SupplyId))
            {
                BuySupply(element.SupplyId);
                return;
            }
            if (element.IsUpgradeType && _upgrades.Contains(element.UpgradeId))
            {
                BuyUpgrade(element.UpgradeId);
                return;
            }
        }
    }

    /// <summary>
    /// Needs a non-empty list, which is why each caller checks Count first.
    /// </summary>
    private T Random<T>(List<T> candidates) => candidates[_random.NextInt(candidates.Count)];

    private void BuySupply(ESupplyId id)
    {
        // The ref local writes into the entry just added to the signal; without ref the fields
        // could be set on a copy.
        ref var cmd = ref _supplyPurchaseCmd.Add();
        cmd.Id = id;
        cmd.IsUse = true;
    }

    private void BuyUpgrade(EUpgradeId id) => _upgradePurchaseCmd.Add().Id = id;
}
