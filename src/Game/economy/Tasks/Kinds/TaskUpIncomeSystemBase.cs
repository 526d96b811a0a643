using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Raise one side's income by an amount: in a run with an event that can move income, each slot of the kind
/// counts the rise above the income it last recorded, and then records the current income, also after a fall.
/// These kinds run before the run's income recalculation, so a rise is counted in a later run with such an event.
/// </summary>
public abstract class TaskUpIncomeSystemBase : TaskSystemBase
{
    /// <summary>A running ad boost's multiplier is divided by this before it scales a target.</summary>
    public const float AdBoostMultDivisor = 17f;

    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    [MivoConsume] private MivoSignal<SupplyAppliedEvent> _supplyAppliedEvent = null!;
    [MivoConsume] private MivoSignal<AdBoostStartedEvent> _adBoostStartedEvent = null!;
    [MivoConsume] private MivoSignal<SubsChangedEvent> _subsChangedEvent = null!;

    protected IncomeService IncomeService { get; private set; } = null!;

    protected AdBoostsService AdBoostsService { get; private set; } = null!;

    protected ConfigAdOffers ConfigAdOffers { get; private set; } = null!;

    /// <summary>The side's settings.</summary>
    protected abstract Settings Side { get; }

    /// <summary>The side's income with every multiplier, temporary boosts included.</summary>
    protected abstract float FullIncome { get; }

    /// <summary>The side's upgraded income, without temporary boosts.</summary>
    protected abstract float UpgradedIncome { get; }

    protected abstract bool IsAdBoostGoing { get; }

    protected abstract float AdBoostMult { get; }

    /// <summary>The income the kind follows: with the temporary boosts or without, as configured.</summary>
    private float CurrentIncome => Side.UseTempBoosts ? FullIncome : UpgradedIncome;

    protected override void InitImpl(IContextForSystems context)
    {
        ConfigAdOffers = context.Configs.AdOffers;
        IncomeService = context.Services.Get<IncomeService>();
        AdBoostsService = context.Services.Get<AdBoostsService>();
    }

    protected override void OnTaskCreated(int slot)
    {
        var side = Side;
        TasksService.SetAdditionalInfoRecordedIncome(slot, CurrentIncome);
        var target = side.UseTargStuffsFormula
            ? RandomHelper.GetRandom(Random, side.TargetStuffsCounts) * side.TargetAdditionalK * UpgradedIncome
                * (IsAdBoostGoing ? AdBoostMult / AdBoostMultDivisor : 1f)
            : side.TargetIncomeRatio * UpgradedIncome;
        SetTargetAndMoneyK(slot, target, side.RewardMoneyK);
    }

    protected override void RunImpl()
    {
        if (_stuffPurchasedEvent.IsEmpty && _upgradePurchasedEvent.IsEmpty && _supplyAppliedEvent.IsEmpty
            && _adBoostStartedEvent.IsEmpty && _subsChangedEvent.IsEmpty) return;
        var current = CurrentIncome;
        for (var slot = 0; slot < TasksService.SlotsCount; slot++)
        {
            if (!IsOfType(slot)) continue;
            var rise = current - TasksService.GetAdditionalInfoRecordedIncome(slot);
            if (rise > 0f) AddProgress(slot, rise);
            TasksService.SetAdditionalInfoRecordedIncome(slot, current);
        }
    }

    /// <summary>The settings one side of income authors.</summary>
    protected readonly record struct Settings(float RewardMoneyK, bool UseTempBoosts, bool UseTargStuffsFormula, float[] TargetStuffsCounts,
        float TargetAdditionalK, float TargetIncomeRatio);
}
