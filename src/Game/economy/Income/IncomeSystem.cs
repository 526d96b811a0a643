/*
 * Turns the run's signals into the smallest set of recalculations on the income service, which
 * holds all the values. Run first finds the earliest touched stage among stuffs, subscribers and
 * upgrades and recomputes it with the stages after it, then checks the temporary boosts on their
 * own. The full income comes last because it multiplies the upgraded income by the boost
 * multipliers. Every path that recomputes something ends in one change event.
 */
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Income;

/// <summary>
/// Recomputes only the income stages that the frame's purchases, subscribers, upgrades and boosts touched, and
/// raises one <see cref="IncomeChangedEvent"/> when anything was recomputed.
/// </summary>
public sealed class IncomeSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<SubsChangedEvent> _subsChangedEvent = null!;
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _fireboostStateChangedEvent = null!;
    [MivoConsume] private MivoSignal<FireboostStartCmd> _fireboostStartCmd = null!;
    [MivoConsume] private MivoSignal<AdBoostStartedEvent> _adBoostStartedEvent = null!;
    [MivoConsume] private MivoSignal<AdBoostEndedEvent> _adBoostEndedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyAppliedEvent> _supplyAppliedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyTimeoutEvent> _supplyTimeoutEvent = null!;
    [MivoProduce] private MivoSignal<IncomeChangedEvent> _incomeChangedEvent = null!;
    private IncomeService _incomeService = null!;

    public void Init(IMivoSystemsInitData initData) => _incomeService = ((IContextForSystems)initData).Services.Get<IncomeService>();

    public void Run()
    {
        // Assumed true and cleared only by the last else, so each branch that recomputes leaves it
        // set.
        var isChanged = true;
        if (!_stuffPurchasedEvent.IsEmpty)
        {
            // Each call reads what the one before it stored, so the order must stay. This branch
            // also covers subscriber and upgrade signals of the same run, which is why the others
            // hang on else.
            _incomeService.RecalcStuffs();
            _incomeService.RecalcSubs();
            _incomeService.RecalcUpgrades();
        }
        else if (!_subsChangedEvent.IsEmpty)
        {
            _incomeService.RecalcSubs();
            _incomeService.RecalcUpgrades();
        }
        else if (IsIncomeUpgraded()) _incomeService.RecalcUpgrades();
        else isChanged = false;

        // A fireboost start while one is going may raise its multiplier without a state change.
        if (!_fireboostStateChangedEvent.IsEmpty || !_fireboostStartCmd.IsEmpty || !_adBoostStartedEvent.IsEmpty ||
            !_adBoostEndedEvent.IsEmpty || IsIncomeSupplyApplied() || IsIncomeSupplyTimedOut())
        {
            // The multipliers must be fresh before the full income uses them. If an income upgrade
            // is bought in the run in which a boost ends, the upgraded stage is already recomputed
            // above, so this one pass covers both and raises one event.
            _incomeService.RecalcTempMults();
            _incomeService.RecalcFull();
            _incomeChangedEvent.Add();
        }
        else if (isChanged)
        {
            // No boost signal came, so the stored multipliers still hold and only the product is
            // redone.
            _incomeService.RecalcFull();
            _incomeChangedEvent.Add();
        }
    }

    private bool IsIncomeUpgraded()
    {
        foreach (ref var upgraded in _upgradePurchasedEvent)
        {
            // Purchases of other upgrades, such as the money bubble's, do not enter the income
            // stages and cause no recalculation.
            if (upgraded.Id is EUpgradeId.PassiveIncome0 or EUpgradeId.TapIncome0 or EUpgradeId.PassiveIncome1 or EUpgradeId.TapIncome1)
                return true;
        }
        return false;
    }

    private bool IsIncomeSupplyApplied()
    {
        foreach (ref var applied in _supplyAppliedEvent)
        {
            if (IsIncomeSupply(applied.Id)) return true;
        }
        return false;
    }

    private bool IsIncomeSupplyTimedOut()
    {
        foreach (ref var timedOut in _supplyTimeoutEvent)
        {
            if (IsIncomeSupply(timedOut.Id)) return true;
        }
        return false;
    }

    /// <summary>
    /// These are the two supplies that the service reads when it builds the boost multipliers; a
    /// new income supply has to be added in both places.
    /// </summary>
    private static bool IsIncomeSupply(ESupplyId id) => id is ESupplyId.TapIncomeBoost or ESupplyId.PassiveIncomeBoost;
}
