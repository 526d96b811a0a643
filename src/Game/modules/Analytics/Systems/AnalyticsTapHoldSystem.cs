/*
 * Times a tap-hold from two signals: Run stamps the clock when a start arrives and, when an end
 * arrives, logs the elapsed seconds if they reach the minimum. Init has to come first, since it
 * supplies the clock and the manager.
 */
using Engine.Time;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>A tap-hold of five seconds or more, with its length.</summary>
public sealed class AnalyticsTapHoldSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float MinReportedSecs = 5f;

    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _startedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldEndedEvent> _endedEvent = null!;
    private AnalyticsManager _manager = null!;
    private FrameClock _clock = null!;
    private double _startTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _manager = context.AnalyticsManager;
        _clock = context.Runtime.Clock;
    }

    public void Run()
    {
        // Kept in a field because the end can arrive in a later pass.
        if (!_startedEvent.IsEmpty) _startTime = _clock.Time;
        if (_endedEvent.IsEmpty) return;
        var secs = (float)(_clock.Time - _startTime);
        // The bound is inclusive: a start at 100 s and an end at 105 s is logged, an end at 104 s
        // is not.
        if (secs >= MinReportedSecs) _manager.LogTapHoldTime(secs);
    }
}
