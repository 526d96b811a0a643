using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Earn or spend an amount of money worth some seconds of passive income: each money change of the watched side
/// counts its size, whatever its source.
/// </summary>
public abstract class TaskMoneySystemBase : TaskSystemBase
{
    [MivoConsume] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private IncomeService _incomeService = null!;

    protected abstract float[] TargetPassiveSecsOptions { get; }

    protected abstract float RewardMoneyK { get; }

    /// <summary>The progress a money change adds; 0 when the change is not of the watched side.</summary>
    protected abstract float Counted(float delta);

    protected override void InitImpl(IContextForSystems context) => _incomeService = context.Services.Get<IncomeService>();

    protected override void OnTaskCreated(int slot) =>
        SetTargetAndMoneyK(slot, _incomeService.PassiveUpgraded * RandomHelper.GetRandom(Random, TargetPassiveSecsOptions), RewardMoneyK);

    protected override void RunImpl()
    {
        foreach (ref var changed in _moneyChangedEvent)
        {
            var progress = Counted(changed.Delta);
            if (progress > 0f) AddProgressToAll(progress);
        }
    }
}
