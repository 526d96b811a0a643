/*
 * Runs the hold meter as a state machine: Holding spends it, DelayBeforeRestoring waits, Restoring
 * refills it. Each Run first applies upgrades and input, then takes one step in the current state.
 * One timer serves all three states, so it is set back to 0 at each change and each tick. The
 * spent seconds live in TapHoldService, and the started, ended, tick and restore signals tell
 * other systems, such as UiTapHoldSystem, what happened.
 */
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Economy.TapHold;

/// <summary>
/// The hold meter: a hold ticks (and pays) at the touch and then once per tick length of game time, spending the
/// meter; a spent meter or a lifted finger ends it; after a delay the meter restores tick by tick. At most one
/// tick per run, so a long frame loses its excess time.
/// </summary>
public sealed class TapHoldSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TapHoldInputEvent> _inputEvent = null!;
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    [MivoProduce] private MivoSignal<TapHoldStartedEvent> _startedEvent = null!;
    [MivoProduce] private MivoSignal<TapHoldEndedEvent> _endedEvent = null!;
    [MivoProduce] private MivoSignal<TapHoldTickEvent> _tickEvent = null!;
    [MivoProduce] private MivoSignal<TapHoldRestoreEvent> _restoreEvent = null!;
    private ConfigMoney _configMoney = null!;
    private TapHoldService _tapHoldService = null!;
    private UpgradesService _upgradesService = null!;
    private SuppliesService _suppliesService = null!;
    private TimeService.ITimer _timer = null!;
    private EState _state = EState.Restoring;
    /// <summary>
    /// Keeps the last input between runs, because TapHoldInputSystem signals only when the hold
    /// state changes.
    /// </summary>
    private bool _shouldBeHolding;
    private float _restoreSecsPerTick;

    public enum EState
    {
        Restoring = 0,
        DelayBeforeRestoring = 1,
        Holding = 2,
    }

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configMoney = context.Configs.Money;
        _tapHoldService = context.Services.Get<TapHoldService>();
        _upgradesService = context.Services.Get<UpgradesService>();
        _suppliesService = context.Services.Get<SuppliesService>();
        _timer = context.Services.Get<TimeService>().CreateTimerWithoutOffline();
        // Sets MaxSecs before the first Run, since the ratios divide by it.
        UpdateMeterValues();
    }

    public void Run()
    {
        if (IsMeterUpgraded()) UpdateMeterValues();
        // With several inputs in one run the last one wins, so a press and release together start
        // no hold.
        foreach (ref var input in _inputEvent) _shouldBeHolding = input.IsHolding;

        var tick = _configMoney.SecsBetweenTapInHold;
        // A fully spent meter cannot start a hold. If the finger stays down after the meter runs
        // out, the first restore tick makes this true again and a new hold starts without a new
        // press.
        var canHold = _shouldBeHolding && _tapHoldService.CurrSecs < _tapHoldService.MaxSecs;
        switch (_state)
        {
            case EState.Restoring:
                if (canHold) StartHolding();
                else if (_tapHoldService.CurrSecs > 0f && _timer.Secs >= tick)
                {
                    _timer.Secs = 0f;
                    RestoreTick();
                }
                break;
            case EState.DelayBeforeRestoring:
                if (canHold) StartHolding();
                else if (_timer.Secs >= _configMoney.HoldDelayBeforeRestore)
                {
                    _timer.Secs = 0f;
                    _state = EState.Restoring;
                    // The first restore comes right at the end of the delay, not one tick length
                    // later.
                    RestoreTick();
                }
                break;
            case EState.Holding:
                if (!_shouldBeHolding) EndHolding();
                else if (_tapHoldService.CurrSecs >= _tapHoldService.MaxSecs)
                {
                    _tapHoldService.CurrSecs = _tapHoldService.MaxSecs;
                    EndHolding();
                }
                else if (_timer.Secs >= tick)
                {
                    _timer.Secs = 0f;
                    Tick();
                }
                break;
        }
    }

    private void UpdateMeterValues()
    {
        _tapHoldService.MaxSecs = _configMoney.HoldDurationMax * _upgradesService.GetValue(EUpgradeId.HoldMax);
        // Seconds given back per restore tick. With a factor of 2, ticks of 0.25 and an upgrade
        // value of 1.5 that is 0.75, against 0.25 spent per hold tick.
        _restoreSecsPerTick = _configMoney.HoldRestoreFasterThanSpendK * _configMoney.SecsBetweenTapInHold *
                              _upgradesService.GetValue(EUpgradeId.HoldRestore);
    }

    private bool IsMeterUpgraded()
    {
        foreach (ref var upgraded in _upgradePurchasedEvent)
        {
            if (upgraded.Id is EUpgradeId.HoldMax or EUpgradeId.HoldRestore) return true;
        }
        return false;
    }

    /// <summary>The first tick pays at the touch.</summary>
    private void StartHolding()
    {
        _timer.Secs = 0f;
        _state = EState.Holding;
        _startedEvent.Add();
        Tick();
    }

    private void EndHolding()
    {
        _endedEvent.Add();
        _timer.Secs = 0f;
        _state = EState.DelayBeforeRestoring;
    }

    /// <summary>While the unlimited hold runs, ticks pay and the meter stays where it is.</summary>
    private void Tick()
    {
        // Spending is capped at the maximum, so the ratio sent below does not pass 1 when the last
        // tick is larger than what is left.
        if (!_suppliesService.IsGoing(ESupplyId.UnlimitedHold))
            _tapHoldService.CurrSecs = Math.Min(_tapHoldService.MaxSecs, _tapHoldService.CurrSecs + _configMoney.SecsBetweenTapInHold);
        _tickEvent.Add().HoldRatio = _tapHoldService.CurrSecs / _tapHoldService.MaxSecs;
    }

    private void RestoreTick()
    {
        var restored = _tapHoldService.CurrSecs - _restoreSecsPerTick;
        // Stops at 0, a full meter, when less than one restore step was spent: 0.25 - 0.75 gives
        // 0.
        _tapHoldService.CurrSecs = restored > 0f ? restored : 0f;
        _restoreEvent.Add().HoldRatio = _tapHoldService.CurrSecs / _tapHoldService.MaxSecs;
    }
}
