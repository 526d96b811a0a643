/*
 * Reports story scenes as a pair of begin and end, timed with the frame clock. Run handles the
 * start signal before the end signal, and _startTime carries the moment of the start over to the
 * frame in which the scene ends.
 */
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.World.Narrative;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>A story scene's beginning, and its end with the whole seconds it took.</summary>
public sealed class AnalyticsNarrativeSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NarrativeStartedEvent> _startedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeEndedEvent> _endedEvent = null!;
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
        if (!_startedEvent.IsEmpty)
        {
            // No duration exists yet at the beginning, so -1 is passed in its place. GetAny takes
            // one event, so one start is reported per Run.
            _manager.LogNarrative(_startedEvent.GetAny().SceneIdx, ENarrativeAction.Begin, -1);
            _startTime = _clock.Time;
        }
        // Measured from the latest start seen, including one handled just above.
        if (!_endedEvent.IsEmpty)
            _manager.LogNarrative(_endedEvent.GetAny().SceneIdx, ENarrativeAction.End, FloatCast.ToInt(_clock.Time - _startTime));
    }
}
