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
/// absences measured after a rewarded or interstitial ad began are the ad's, and are dropped. An ad that ends
/// without the game having been paused under it (one drawn inside the game's own window) left no absence, so the
/// next one is the player's again. It listens to the ads manager and the runtime, which outlive every game, only
/// while its group is active, so a freed game leaves no listener.
/// </summary>
public sealed class OfflineSystem : IMivoInitSystem, IMivoRunSystem, IMivoResumePauseSystem
{
    [MivoProduce] private MivoSignal<OfflineTimePassedEvent> _offlineTimePassedEvent = null!;
    private OfflineManager _offlineManager = null!;
    private AdsManager _adsManager = null!;
    private Engine.Hosting.Runtime _runtime = null!;
    private bool _isNextOfflineFromAd;
    private bool _isFullScreenAdShowing;
    private bool _isPausedUnderAd;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _offlineManager = context.OfflineManager;
        _adsManager = context.AdsManager;
        _runtime = context.Runtime;
    }

    public void Resume()
    {
        _adsManager.EvAdBeforeStart += OnAdBeforeStart;
        _adsManager.EvAdFinished += OnAdFinished;
        _runtime.PauseChanged += OnPauseChanged;
    }

    public void Pause()
    {
        _adsManager.EvAdBeforeStart -= OnAdBeforeStart;
        _adsManager.EvAdFinished -= OnAdFinished;
        _runtime.PauseChanged -= OnPauseChanged;
    }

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
        if (format is not (EAdFormat.Rewarded or EAdFormat.Interstitial)) return;
        _isNextOfflineFromAd = true;
        _isFullScreenAdShowing = true;
        _isPausedUnderAd = false;
    }

    private void OnPauseChanged(bool isPaused)
    {
        if (isPaused && _isFullScreenAdShowing) _isPausedUnderAd = true;
    }

    private void OnAdFinished(EAdFormat format, string errorMsg)
    {
        if (!_isFullScreenAdShowing) return;
        _isFullScreenAdShowing = false;
        if (!_isNextOfflineFromAd || _isPausedUnderAd || _offlineManager.IsAnyOfflinePassedSecs) return;
        _isNextOfflineFromAd = false;
        MivoLogger.Verb(ELogTag.Offline, $"ad {format} ended without an absence, next offline counts");
    }
}
