/*
 * Watches area progress by polling and relocation by signal, and reports both. Init works out the
 * first progress threshold from the current progress; Run compares against it each frame, reports
 * when it is reached and picks the next. Run also remembers when relocation became available, and
 * on the relocation itself reports the wait and resets the state for the new area.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// Area progress reported at every 5 % (area 0) or 10 % step, and each relocation with the seconds the open move
/// was left waiting.
/// </summary>
public sealed class AnalyticsAreaSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _areaRelocatedEvent = null!;
    private AreaService _area = null!;
    private GoldService _gold = null!;
    private TimeService _time = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;
    private Func<double> _now = null!;
    private float _nextReportProgress;
    private int _nextReportProgressFormatted;
    /// <summary>
    /// Clock time at which relocation was first seen available; null while it has not been, and
    /// again after a relocation.
    /// </summary>
    private double? _relocateBecomeAvailableTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _area = context.Services.Get<AreaService>();
        _gold = context.Services.Get<GoldService>();
        _time = context.Services.Get<TimeService>();
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
        var clock = context.Runtime.Clock;
        _now = () => clock.Time;
        SetNextThreshold();
    }

    public void Run()
    {
        if (_area.CachedProgress >= _nextReportProgress)
        {
            _manager.LogAreaProgress(_area.Area, _nextReportProgressFormatted, MathExtension.FloorToMinutes(_time.GameSecsFromAreaStart),
                _analytics.WatchedAdsCountTotal, _analytics.WatchedAdsCountArea, AnalyticsTimeSystem.AcceptRatePercents(_analytics),
                _analytics.SessionsCountArea);
            SetNextThreshold();
        }
        // The null test keeps the first moment, so later frames don't shorten the wait.
        if (_area.IsRelocAvailable && _relocateBecomeAvailableTime == null) _relocateBecomeAvailableTime = _now();
        if (_areaRelocatedEvent.IsEmpty) return;
        _manager.LogAreaRelocated(_area.Area, _gold.Gold);
        if (_relocateBecomeAvailableTime is { } since)
        {
            // Whole seconds, rounded down to a step of five: a wait of 47 s is reported as 45.
            _manager.LogAreaRelocButtonIgnore(MathExtension.FloorToStep(FloatCast.ToInt(_now() - since), 5));
            _relocateBecomeAvailableTime = null;
        }
        _analytics.SetNewArea();
        // A zero threshold makes a following Run report 0 % for the new area and only then compute
        // a real step.
        _nextReportProgress = 0f;
        _nextReportProgressFormatted = 0;
    }

    private void SetNextThreshold()
    {
        // In area 0, progress 0.12 gives the threshold 15. A jump from there to 0.33 reports 15
        // once and moves on to 35, so the steps between are not reported.
        _nextReportProgressFormatted = MathExtension.CeilToStep(MathExtension.IntPercents(_area.CachedProgress), _area.Area == 0 ? 5 : 10);
        _nextReportProgress = _nextReportProgressFormatted / 100f;
    }
}
