using Engine.Time;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Game seconds spent in the current area, read again at most once a second of engine time, for every trigger at once.</summary>
public sealed class TriggerAreaSecsSystem : TriggerBaseSystem<TriggerAreaSecs>
{
    public const double CheckSecs = 1;

    private TimeService _timeService = null!;
    private FrameClock _clock = null!;
    private double _nextCheckTime;

    protected override void InitImpl(IContextForSystems context)
    {
        _timeService = context.Services.Get<TimeService>();
        _clock = context.Runtime.Clock;
    }

    protected override void OnAfterCreated(ref ActiveTriggerData data, bool isLoaded)
    {
        if (!isLoaded) data.TargetProgress = data.Trigger.Secs;
    }

    protected override void RunImpl()
    {
        if (_clock.Time < _nextCheckTime) return;
        _nextCheckTime = _clock.Time + CheckSecs;
        foreach (ref var data in Datas) data.CurrProgress = _timeService.GameSecsFromAreaStart;
    }
}
