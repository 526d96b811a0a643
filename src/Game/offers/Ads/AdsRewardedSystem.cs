using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// Starts one rewarded ad at a time for the watch-ad buttons' requests and turns its outcome, polled every run, into
/// <see cref="AdWatchedEvent"/> or <see cref="AdWatchedFailedEvent"/>; a started ad is never cancelled.
/// </summary>
public sealed class AdsRewardedSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdRewardedStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<AdRewardedStopCmd> _stopCmd = null!;
    [MivoProduce] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    [MivoProduce] private MivoSignal<AdWatchedFailedEvent> _watchedFailedEvent = null!;
    private AdsManager _adsManager = null!;
    private EAdId? _processingId;
    private Action? _processingCbVisualLoadingEnd;
    private Action? _onAdFailed;

    public void Init(IMivoSystemsInitData initData) => _adsManager = ((IContextForSystems)initData).AdsManager;

    public void Run()
    {
        foreach (ref var cmd in _startCmd)
        {
            if (cmd.Id == EAdId.Interstitial) continue;
            if (_processingId.HasValue)
            {
                cmd.CbVisualLoadingEnd?.Invoke();
                continue;
            }
            if (_adsManager.TryStartRewarded(cmd.Id))
            {
                _processingId = cmd.Id;
                _processingCbVisualLoadingEnd = cmd.CbVisualLoadingEnd;
                _onAdFailed = cmd.OnAdFailed;
            }
            else
            {
                cmd.CbVisualLoadingEnd?.Invoke();
            }
        }
        _stopCmd.CheckIsEmptyAndDelAll();

        if (_processingId is not { } id || !_adsManager.IsRewardedResultReady()) return;
        var isSucceed = _adsManager.IsRewardedSucceed();
        _adsManager.ResetRewardedResult();
        if (isSucceed)
        {
            _watchedEvent.Add().Id = id;
        }
        else
        {
            ref var failed = ref _watchedFailedEvent.Add();
            failed.Id = id;
            failed.OnAdFailed = _onAdFailed;
        }
        var loadingEnd = _processingCbVisualLoadingEnd;
        _processingId = null;
        _processingCbVisualLoadingEnd = null;
        _onAdFailed = null;
        loadingEnd?.Invoke();
    }
}
