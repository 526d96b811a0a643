using IdleTycoon.Economy.Income;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Economy.Money;

/// <summary>
/// Pays the passive income once per passive period of game time (offline time does not count); a long frame pays
/// every elapsed period in one money change and keeps the remainder for the next.
/// </summary>
public sealed class MoneyPassiveSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private MoneyService _moneyService = null!;
    private IncomeService _incomeService = null!;
    private TimeService.ITimer _timer = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _moneyService = context.Services.Get<MoneyService>();
        _incomeService = context.Services.Get<IncomeService>();
        _timer = context.Services.Get<TimeService>().CreateTimerWithoutOffline(context.Configs.Money.SecsBetweenPassive);
    }

    public void Run()
    {
        if (!_timer.IsTargetDelayPassed) return;
        var sum = 0f;
        while (_timer.TryPopTargetDelay()) sum += _incomeService.PassiveFull;
        _moneyService.Change(sum, false, ESource.Passive, _moneyChangedEvent);
    }
}
