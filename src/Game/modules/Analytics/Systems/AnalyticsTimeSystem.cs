/*
 * Reports play time at scheduled minutes. Init and each report call SetNext, which picks the next
 * minute from the current game time; Run does nothing until that second is reached, then logs the
 * minute with the area, its rounded progress and the ad figures.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Played minutes: a report at minutes 1 to 10, then at every fifth minute.</summary>
public sealed class AnalyticsTimeSystem : IMivoInitSystem, IMivoRunSystem
{
    private TimeService _time = null!;
    private AreaService _area = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;
    private int _nextReportMinute;
    private float _nextReportSecs;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _time = context.Services.Get<TimeService>();
        _area = context.Services.Get<AreaService>();
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
        // Needs _time, so it comes after the services are fetched.
        SetNext();
    }

    public void Run()
    {
        if (_time.GameSecsFromGameStart < _nextReportSecs) return;
        // Progress is floored to a coarser step outside area 0: 37 percent is logged as 35 there
        // and as 30 elsewhere.
        var step = _area.Area == 0 ? 5 : 10;
        _manager.LogTimePassed(_nextReportMinute, _area.Area, MathExtension.FloorToStep(MathExtension.IntPercents(_area.CachedProgress), step),
            _analytics.WatchedAdsCountTotal, AcceptRatePercents(_analytics));
        // Comes after the log call because it overwrites the minute just reported.
        SetNext();
    }

    /// <summary>Accepted ad offers in whole percent of the shown ones; 0 while none was shown.</summary>
    internal static int AcceptRatePercents(AnalyticsService analytics)
    {
        var rate = analytics.OffersAcceptRate;
        return float.IsFinite(rate) ? MathExtension.IntPercents(rate) : 0;
    }

    private void SetNext()
    {
        // Counts from the time now, not from the last mark, so a jump over several marks gives one
        // report: at 6 min 20 s the next is minute 7, at 12 minutes it is 15, or 900 s.
        var minutes = MathExtension.FloorToMinutes(_time.GameSecsFromGameStart);
        _nextReportMinute = minutes < 10 ? minutes + 1 : MathExtension.CeilToStep(minutes, 5);
        _nextReportSecs = _nextReportMinute * 60f;
    }
}
