using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Report;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Shell.Time;

/// <summary>
/// Feeds the time service the frame's game seconds, then this frame's offline seconds; a relocation frame only
/// resets the area counters. Runs near the end of the group, so the timers read in a frame hold the time up to
/// the previous frame.
/// </summary>
[MivoAfterSystem(typeof(QAReportSystem))]
public sealed class TimeSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<OfflineTimePassedEvent> _offlineTimePassedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    private TimeService _timeService = null!;
    private FrameClock _clock = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _timeService = context.Services.Get<TimeService>();
        _clock = context.Runtime.Clock;
    }

    public void Run()
    {
        if (!_areaRelocatedEvent.IsEmpty)
        {
            _timeService.ResetSecsFromAreaStart();
            return;
        }
        _timeService.AddGameDeltaSecs(_clock.DeltaTime);
        foreach (ref var e in _offlineTimePassedEvent) _timeService.AddOfflineDeltaSecs(e.Secs);
    }
}
