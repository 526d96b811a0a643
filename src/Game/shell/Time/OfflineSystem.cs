using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Modules.Offline;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Shell.Time;

/// <summary>
/// Turns the absences the offline manager measured into one <see cref="OfflineTimePassedEvent"/> a run; the
/// absences measured after a rewarded or interstitial ad began are the ad's, and are dropped. It listens to the
/// ads manager, which outlives every game, only while its group is active, so a freed game leaves no listener.
/// </summary>
public sealed class OfflineSystem : IMivoInitSystem, IMivoRunSystem, IMivoResumePauseSystem
{
    [MivoProduce] private MivoSignal<OfflineTimePassedEvent> _offlineTimePassedEvent = null!;
    private OfflineManager _offlineManager = null!;
    private AdsManager _adsManager = null!;
    private bool _isNextOfflineFromAd;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _offlineManager = context.OfflineManager;
        _adsManager = context.AdsManager;
    }

    public void Resume() => _adsManager.EvAdBeforeStart += OnAdBeforeStart;

    public void Pause() => _adsManager.EvAdBeforeStart -= OnAdBeforeStart;

    public void Run()
    {
        if (!_offlineManager.IsAnyOfflinePassedSecs) return;
        var sum = 0f;
        while (_offlineManager.TryPopOfflinePassedSecs(out var secs)) sum += (float)secs;

        if (_isNextOfflineFromAd)
        {
            MivoLogger.Info(ELogTag.Offline, $"{sum} ignored since offline is from ad");
            _isNextOfflineFromAd = false;
            return;
        }
        MivoLogger.Info(ELogTag.Offline, $"+{sum} at offline");
        _offlineTimePassedEvent.Add().Secs = sum;
    }

    private void OnAdBeforeStart(EAdFormat format)
    {
        MivoLogger.Verb(ELogTag.Offline, $"next offline will be skipped due to ad {format}");
        if (format is EAdFormat.Rewarded or EAdFormat.Interstitial) _isNextOfflineFromAd = true;
    }
}
