using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// Counts and reports every watched ad: a supply ad when its reward is applied, with the supply it gave (not at all
/// while the full no-ads product is owned), every other placement when it reports the ad watched.
/// </summary>
public sealed class AnalyticsAdsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoConsume] private MivoSignal<AdWatchedEvent> _adWatchedEvent = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;
    private AreaService _area = null!;
    private NoAdsFullService _noAdsFull = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
        _area = context.Services.Get<AreaService>();
        _noAdsFull = context.Services.Get<NoAdsFullService>();
    }

    public void Run()
    {
        foreach (ref var applied in _rewardAppliedEvent)
        {
            if (applied.SourceAdId != EAdId.AdSupply || _noAdsFull.IsPurchased) continue;
            ESupplyId? supply = applied.Reward is RewardSupplyFixed fixedSupply ? fixedSupply.Id : null;
            _analytics.AddWatchedAd(EAdId.AdSupply, supply);
            _manager.LogAdWatched(EAdId.AdSupply, _analytics.WatchedAdsCountTotal, _area.Area, supply,
                supply is { } id ? _analytics.GetWatchedAdSupplyReceivedCount(id) : 0);
        }
        foreach (ref var watched in _adWatchedEvent)
        {
            if (watched.Id == EAdId.AdSupply) continue;
            _analytics.AddWatchedAd(watched.Id);
            _manager.LogAdWatched(watched.Id, _analytics.WatchedAdsCountTotal, _area.Area, null, 0);
        }
    }
}
