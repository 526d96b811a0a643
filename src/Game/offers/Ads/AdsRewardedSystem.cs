using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.Ads;

/// <summary>
/// Starts one rewarded ad at a time for the watch-ad buttons' requests and turns its outcome, polled every run, into
/// <see cref="AdWatchedEvent"/> or <see cref="AdWatchedFailedEvent"/>; a started ad is never cancelled. A watched ad
/// is taken by the number the ads manager kept it under, once: so an ad watched just before the game was closed or
/// killed, or before a restart, is raised in the first run after it.
/// </summary>
public sealed class AdsRewardedSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdRewardedStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<AdRewardedStopCmd> _stopCmd = null!;
    [MivoProduce] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    [MivoProduce] private MivoSignal<AdWatchedFailedEvent> _watchedFailedEvent = null!;
    private AdsManager _adsManager = null!;
    private RewardsService _rewardsService = null!;
    private EAdId? _processingId;
    private Action? _processingCbVisualLoadingEnd;
    private Action? _onAdFailed;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _adsManager = context.AdsManager;
        _rewardsService = context.Services.Get<RewardsService>();
        _adsManager.NumberAnswersAfter(_rewardsService.AdAnswerTakenSeq);
    }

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

        if (_adsManager.IsRewardedResultReady()) EndAd();
        if (_adsManager.TryGetRewardedAnswer(out var seq, out var adId) && _rewardsService.TryTakeAdAnswer(seq)) _watchedEvent.Add().Id = adId;
    }

    /// <summary>
    /// The ad ended: a failed one of this system raises its failure; either way the request in progress ends. An
    /// outcome with no request here (the ad was started before a restart) is only reset. A watched ad is raised from
    /// its kept answer.
    /// </summary>
    private void EndAd()
    {
        var isSucceed = _adsManager.IsRewardedSucceed();
        _adsManager.ResetRewardedResult();
        if (_processingId is not { } id) return;
        if (!isSucceed)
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
