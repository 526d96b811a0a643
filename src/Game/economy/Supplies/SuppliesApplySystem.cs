using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// Starts the effect of every applied supply (the timed boosts run longer, the fireboost starts, a rewind pays a
/// share of the area's money) and counts the running supplies down once a second in game and offline time,
/// raising <see cref="SupplyTimeoutEvent"/> when one runs out. The boosts themselves are read where income and
/// the hold meter are computed.
/// </summary>
public sealed class SuppliesApplySystem : IMivoInitSystem, IMivoRunSystem
{
    public const float TickSecs = 1f;

    [MivoConsume] private MivoSignal<SupplyApplyCmd> _applyCmd = null!;
    [MivoProduce] private MivoSignal<SupplyAppliedEvent> _appliedEvent = null!;
    [MivoProduce] private MivoSignal<SupplyTimeoutEvent> _timeoutEvent = null!;
    [MivoProduce] private MivoSignal<FireboostStartCmd> _fireboostStartCmd = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private SuppliesService _suppliesService = null!;
    private MoneyService _moneyService = null!;
    private AreaService _areaService = null!;
    private TimeService.ITimer _timer = null!;
    private bool[] _isGoing = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _suppliesService = services.Get<SuppliesService>();
        _moneyService = services.Get<MoneyService>();
        _areaService = services.Get<AreaService>();
        _timer = services.Get<TimeService>().CreateTimerWithOffline(TickSecs);
        _isGoing = new bool[_suppliesService.IdsCount];
        for (var i = 0; i < _isGoing.Length; i++) _isGoing[i] = _suppliesService.IsGoing((ESupplyId)i);
    }

    public void Run()
    {
        foreach (ref var cmd in _applyCmd) Apply(cmd.Id, cmd.Value, cmd.Duration);
        if (!_timer.IsTargetDelayPassed) return;
        var secs = _timer.PopAndReset();
        for (var i = 0; i < _isGoing.Length; i++)
        {
            if (!_isGoing[i]) continue;
            var id = (ESupplyId)i;
            if (!_suppliesService.TryPopSecsLeft(id, secs)) continue;
            RevertSupplyEffect(id);
            _isGoing[i] = false;
            _timeoutEvent.Add().Id = id;
        }
    }

    private void Apply(ESupplyId id, float value, float duration)
    {
        float appliedValue;
        switch (id)
        {
            case ESupplyId.UnlimitedHold or ESupplyId.TapIncomeBoost or ESupplyId.PassiveIncomeBoost:
                _suppliesService.StartOrContinueGoing(id, duration);
                _isGoing[(int)id] = true;
                appliedValue = duration;
                break;
            case ESupplyId.Fireboost:
                ref var start = ref _fireboostStartCmd.Add();
                start.Mult = value;
                start.Duration = duration;
                appliedValue = duration;
                break;
            case ESupplyId.Rewind0 or ESupplyId.Rewind1 or ESupplyId.Rewind2:
                appliedValue = _areaService.TotalMoneyInArea * value;
                _moneyService.Change(appliedValue, true, ESource.Supplies, _moneyChangedEvent);
                break;
            default:
                throw new InvalidOperationException($"{id} is not supported");
        }
        ref var applied = ref _appliedEvent.Add();
        applied.Id = id;
        applied.Value = appliedValue;
    }

    /// <summary>No supply pushes its effect anywhere, so an ending one has nothing to undo.</summary>
    private static void RevertSupplyEffect(ESupplyId id)
    {
        if (id is < ESupplyId.UnlimitedHold or > ESupplyId.Rewind2) throw new InvalidOperationException($"{id} is not supported");
    }
}
