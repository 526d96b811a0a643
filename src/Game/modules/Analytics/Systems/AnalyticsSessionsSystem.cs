/*
 * Decides whether the player was away long enough for the return to count as a new session. Run
 * adds up the absences signalled and, at the threshold, has AnalyticsService count one session.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Modules.Analytics;

/// <summary>An absence of five minutes or more (summed over one frame) starts a new session.</summary>
public sealed class AnalyticsSessionsSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float THRESHOLD_TIME = 300f;

    [MivoConsume] private MivoSignal<OfflineTimePassedEvent> _offlineTimePassedEvent = null!;
    private AnalyticsService _analytics = null!;

    public void Init(IMivoSystemsInitData initData) => _analytics = ((IContextForSystems)initData).Services.Get<AnalyticsService>();

    public void Run()
    {
        if (_offlineTimePassedEvent.IsEmpty) return;
        var secs = 0f;
        foreach (ref var passed in _offlineTimePassedEvent) secs += passed.Secs;
        // Absences of 200 s and 150 s in one Run make 350 s and one session; exactly 300 s is
        // enough.
        if (secs >= THRESHOLD_TIME) _analytics.AddSession();
    }
}
