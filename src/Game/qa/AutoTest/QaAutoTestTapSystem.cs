using Engine.Time;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Holds a finger on the world as a player would: once the hold meter is full and the pause has run out it starts
/// a hold, and lets go when the meter's spent share reaches the set percent.
/// </summary>
public sealed class QaAutoTestTapSystem : QaAutoTestBaseSystem
{
    [MivoProduce] private MivoSignal<TapHoldInputEvent> _inputEvent = null!;
    private TapHoldService _tapHoldService = null!;
    private FrameClock _clock = null!;
    private float _pauseSecs;
    private bool _isHolding;

    protected override void OnInit(IContextForSystems context)
    {
        _tapHoldService = context.Services.Get<TapHoldService>();
        _clock = context.Runtime.Clock;
    }

    protected override void OnRun()
    {
        if (!Settings.UseAutoTap) return;
        var ratio = _tapHoldService.Ratio;
        if (_isHolding)
        {
            if (ratio >= Settings.TapPercent) SetHolding(false);
            return;
        }
        if (ratio > 0f) return;
        _pauseSecs -= _clock.DeltaTime;
        if (_pauseSecs > 0f) return;
        SetHolding(true);
        _pauseSecs = Settings.TapPauseSecs;
    }

    protected override void AutoTestStopCmd()
    {
        _pauseSecs = 0f;
        if (_isHolding) SetHolding(false);
    }

    private void SetHolding(bool isHolding)
    {
        _isHolding = isHolding;
        _inputEvent.Add().IsHolding = isHolding;
    }
}
