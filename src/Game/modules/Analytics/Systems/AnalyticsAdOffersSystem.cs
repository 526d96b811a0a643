/*
 * Translates offer signals into ad_offer events and keeps the matching counters in
 * AnalyticsService up to date. Init fetches the service and the manager; each Run then reads the
 * signals, maps their ids to EAdOfferType and hands them to Shown, Missed, Refused or Accepted.
 * Those pass the type through AsReported, so a fireboost is counted and logged as FireboostGift
 * until one has been accepted. Previous counts are read before the service is updated, because the
 * update changes the very values to be logged.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdMultiRv;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The life of every rewarded-ad offer: shown, missed, refused, accepted (with its accepts and the refusals before
/// it); the ad-for-a-stuff offer's show, accept and miss; the no-interstitials offer's watched ad and ended block;
/// the multi-video offer's start, ready video, unlock, take and new set. The first fireboost taken is reported as
/// the gift.
/// </summary>
public sealed class AnalyticsAdOffersSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ShortOfferCreatedEvent> _shortOfferCreatedEvent = null!;
    [MivoConsume] private MivoSignal<ShortOfferTimeoutEvent> _shortOfferTimeoutEvent = null!;
    [MivoConsume] private MivoSignal<AdOfferDeniedEvent> _adOfferDeniedEvent = null!;
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoConsume] private MivoSignal<AdStuffStartedEvent> _adStuffStartedEvent = null!;
    [MivoConsume] private MivoSignal<AdStuffAppliedEvent> _adStuffAppliedEvent = null!;
    [MivoConsume] private MivoSignal<AdStuffTimeoutEvent> _adStuffTimeoutEvent = null!;
    [MivoConsume] private MivoSignal<AdNoAdsInterProgressEvent> _noAdsInterProgressEvent = null!;
    [MivoConsume] private MivoSignal<AdNoAdsInterTimeoutEvent> _noAdsInterTimeoutEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvStartedEvent> _multiRvStartedEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvAdReadyEvent> _multiRvAdReadyEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvRewardUnlockedEvent> _multiRvUnlockedEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvRewardTakenEvent> _multiRvTakenEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvRefreshedEvent> _multiRvRefreshedEvent = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        // These loops report each event in the signal, and ids for which ToType gives null are
        // skipped without a trace.
        foreach (ref var created in _shortOfferCreatedEvent)
        {
            if (ToType(created.Id) is { } type) Shown(type);
        }
        foreach (ref var timeout in _shortOfferTimeoutEvent)
        {
            if (ToType(timeout.Id) is { } type) Missed(type);
        }
        // Refusals are handled before rewards, so a denial waiting in the same Run still counts
        // among the refusals before the accept.
        foreach (ref var denied in _adOfferDeniedEvent)
        {
            if (ToType(denied.Id) is { } type) Refused(type);
        }
        foreach (ref var applied in _rewardAppliedEvent)
        {
            // An ad source decides first. A reward with no ad, or with an ad that has no offer
            // type, is reported only if it came from the Gift offer; all other rewards are
            // ignored.
            if (applied.SourceAdId is { } ad && ToType(ad) is { } type) Accepted(type);
            else if (applied.SourceOfferId == EOfferId.Gift) Accepted(EAdOfferType.Gift);
        }
        // From here on a signal is only tested for being non-empty, so it gives one report per Run
        // however many events it holds. Show comes before accept, which keeps their order when
        // both arrive together.
        if (!_adStuffStartedEvent.IsEmpty) Shown(EAdOfferType.AdStuff);
        if (!_adStuffAppliedEvent.IsEmpty) Accepted(EAdOfferType.AdStuff);
        if (!_adStuffTimeoutEvent.IsEmpty) Missed(EAdOfferType.AdStuff);
        // Watched-ad progress is what counts as an accept for this offer, because the ad id
        // mapping has no entry for it and a reward would not report it.
        if (!_noAdsInterProgressEvent.IsEmpty) Accepted(EAdOfferType.AdNoAdsInter);
        // Bypasses the service: the ended block is logged, but no counter changes.
        if (!_noAdsInterTimeoutEvent.IsEmpty) _manager.LogAdOffer(EAdOfferType.AdNoAdsInter, EAdOfferAction.Refreshed, -1, -1);
        if (!_multiRvStartedEvent.IsEmpty) Shown(EAdOfferType.AdMultiRv);
        if (!_multiRvAdReadyEvent.IsEmpty) _manager.LogAdOffer(EAdOfferType.AdMultiRv, EAdOfferAction.RewardAvailable, -1, -1);
        if (!_multiRvUnlockedEvent.IsEmpty) Accepted(EAdOfferType.AdMultiRv);
        if (!_multiRvTakenEvent.IsEmpty) _manager.LogAdOffer(EAdOfferType.AdMultiRv, EAdOfferAction.RewardTaken, -1, -1);
        if (!_multiRvRefreshedEvent.IsEmpty) _manager.LogAdOffer(EAdOfferType.AdMultiRv, EAdOfferAction.Refreshed, -1, -1);
    }

    /// <summary>
    /// Offers with signals of their own, such as AdStuff and AdMultiRv, are not produced here; Run
    /// names their types directly.
    /// </summary>
    public static EAdOfferType? ToType(EOfferId id) => id switch
    {
        EOfferId.Gift => EAdOfferType.Gift,
        EOfferId.AdMoney => EAdOfferType.AdMoney,
        EOfferId.AdFireboost => EAdOfferType.AdFireboost,
        EOfferId.AdGold => EAdOfferType.AdGold,
        EOfferId.AdSupply => EAdOfferType.AdSupply,
        EOfferId.AdGoldProgressive => EAdOfferType.AdGoldProgressive,
        EOfferId.AdNoAdsInter => EAdOfferType.AdNoAdsInter,
        _ => null,
    };

    /// <summary>
    /// Has no Gift, which is why Run recognises that reward by its offer id instead.
    /// </summary>
    public static EAdOfferType? ToType(EAdId id) => id switch
    {
        EAdId.AdMoney => EAdOfferType.AdMoney,
        EAdId.AdGold => EAdOfferType.AdGold,
        EAdId.AdSupply => EAdOfferType.AdSupply,
        EAdId.AdFireboost => EAdOfferType.AdFireboost,
        EAdId.AdGoldProgressive => EAdOfferType.AdGoldProgressive,
        _ => null,
    };

    /// <summary>An offer came up: its first showing and every showing.</summary>
    public void Shown(EAdOfferType type)
    {
        type = AsReported(type);
        // Must be read before AddOfferShown, which marks the type as shown; afterwards no showing
        // would look like the first.
        var isFirst = !_analytics.IsOfferShownAtLeastOnce(type);
        _analytics.AddOfferShown(type);
        if (isFirst) _manager.LogAdOffer(type, EAdOfferAction.FirstShown, -1, -1);
        _manager.LogAdOffer(type, EAdOfferAction.Shown, -1, -1);
    }

    /// <summary>
    /// Logs the timeout without touching any counter, so a missed offer does not add to the
    /// refusals before an accept.
    /// </summary>
    public void Missed(EAdOfferType type) => _manager.LogAdOffer(AsReported(type), EAdOfferAction.Missed, -1, -1);

    private void Refused(EAdOfferType type)
    {
        type = AsReported(type);
        _analytics.AddOfferDenied(type);
        _manager.LogAdOffer(type, EAdOfferAction.Canceled, -1, -1);
    }

    private void Accepted(EAdOfferType type)
    {
        // Decided on the incoming type, since the next line turns AdFireboost into FireboostGift
        // and the test would then fail.
        var isGift = type == EAdOfferType.AdFireboost && !_analytics.IsFireboostGiftReported;
        type = AsReported(type);
        // Both counts are taken before AddOfferAccepted, which raises the accepts and zeroes the
        // refusals. With 0 accepts and 2 refusals stored, FirstAccepted and then Accepted are
        // logged, both with 1 and 2.
        var accepts = _analytics.GetOfferAcceptsCount(type);
        var denies = _analytics.GetOfferDeniesBeforeAcceptCount(type);
        _analytics.AddOfferAccepted(type);
        // Set only after AsReported has run, so this accept is still the gift and the next one is
        // a plain AdFireboost. That type has its own counters, so its first accept logs
        // FirstAccepted again.
        if (isGift) _analytics.SetFireboostGiftReported();
        if (accepts == 0) _manager.LogAdOffer(type, EAdOfferAction.FirstAccepted, accepts + 1, denies);
        _manager.LogAdOffer(type, EAdOfferAction.Accepted, accepts + 1, denies);
    }

    /// <summary>
    /// Depends on the stored flag, so showings, misses and refusals of a fireboost before the first
    /// accept are also filed under FireboostGift. Other types pass unchanged.
    /// </summary>
    private EAdOfferType AsReported(EAdOfferType type) =>
        type == EAdOfferType.AdFireboost && !_analytics.IsFireboostGiftReported ? EAdOfferType.FireboostGift : type;
}
