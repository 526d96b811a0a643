using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Hold on the world for a number of seconds, paid in gold: a running hold adds 0.1 every 0.1 s of the frame
/// clock, at most one step a frame, the first step 0.1 s after the hold started. A hold is not saved.
/// </summary>
public sealed class TaskHoldForSecsSystem : TaskSystemBase
{
    public const float Step = 0.1f;

    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _tapHoldStartedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldEndedEvent> _tapHoldEndedEvent = null!;
    private AreaService _areaService = null!;
    private FrameClock _clock = null!;
    private bool _isHolding;
    private double _nextChangeTime;

    protected override ETaskType Type => ETaskType.HoldForSecs;

    protected override void InitImpl(IContextForSystems context)
    {
        _areaService = context.Services.Get<AreaService>();
        _clock = context.Runtime.Clock;
    }

    protected override void OnTaskCreated(int slot)
    {
        var config = ConfigTasks.THoldForSecs;
        var pair = RandomHelper.GetRandom(Random, config.HoldSecsAndGoldsBases);
        SetTargetAndGold(slot, pair.Val0, config.RewardGoldsDeltasByArea[_areaService.Area] + pair.Val1);
    }

    protected override void RunImpl()
    {
        var now = _clock.Time;
        if (!_tapHoldEndedEvent.IsEmpty) _isHolding = false;
        if (!_tapHoldStartedEvent.IsEmpty)
        {
            _isHolding = true;
            _nextChangeTime = now + Step;
        }
        if (!_isHolding || now < _nextChangeTime) return;
        _nextChangeTime = now + Step;
        AddProgressToAll(Step);
    }
}
