/*
 * Pays for holding a tap: each tick signal of the run becomes one call to the money service, with
 * the amount taken from the income service's full tap income.
 */
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Money;

/// <summary>Pays one hold tick's tap income per <see cref="TapHoldTickEvent"/>, each as its own money change.</summary>
public sealed class MoneyTapHoldSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TapHoldTickEvent> _tickEvent = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private MoneyService _moneyService = null!;
    private IncomeService _incomeService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _moneyService = services.Get<MoneyService>();
        _incomeService = services.Get<IncomeService>();
    }

    public void Run()
    {
        // The amount is the per-second tap income times the hold interval: 10 per second at 0.1
        // seconds pays 1 per tick. With an income of 0 the money service returns early, so no
        // change event is raised.
        for (var i = 0; i < _tickEvent.Count; i++) _moneyService.Change(_incomeService.TapFullIter, false, ESource.TapHold, _moneyChangedEvent);
    }
}
