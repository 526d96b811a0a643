/*
 * Turns the watched-ad signals into a call to GameStatsService, which stores the current game time
 * as the last ad's time; AdsIntersService.ShouldBeShown measures its cooldown from that value, so
 * a rewarded ad also delays the next interstitial.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdsInters;

/// <summary>Every watched ad, rewarded or interstitial, stamps the game time of the last ad.</summary>
public sealed class GameStatsAdsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    private GameStatsService _gameStatsService = null!;

    public void Init(IMivoSystemsInitData initData) => _gameStatsService = ((IContextForSystems)initData).Services.Get<GameStatsService>();

    public void Run()
    {
        if (_watchedEvent.IsEmpty) return;
        foreach (ref var _ in _watchedEvent) _gameStatsService.ReportAdWatched();
    }
}
