/*
 * Passes purchase activity on to analytics from three separate signals. Run handles purchase
 * statuses first, then piggy bank purchases, then first showings of offers. AnalyticsService keeps
 * the running dollar sum and piggy bank count, while AnalyticsManager receives a report for each
 * event.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Donate;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Time;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// Every step of a purchase (begun, cancelled, failed, done), a done one adding its dollar price to the dollar
/// counters; piggy bank purchases, counted, with the gold they held; and the first showing of each purchase offer.
/// </summary>
public sealed class AnalyticsDonatesSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateStatusEvent> _statusEvent = null!;
    [MivoConsume] private MivoSignal<PiggyPurchasedEvent> _piggyPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferFirstShownEvent> _offerFirstShownEvent = null!;
    /// <summary>
    /// Source of the dollar prices added up for completed purchases.
    /// </summary>
    private ConfigDonatesProducts _products = null!;
    private TimeService _time = null!;
    private AreaService _area = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _products = context.Configs.DonatesProducts;
        _time = context.Services.Get<TimeService>();
        _area = context.Services.Get<AreaService>();
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        foreach (ref var status in _statusEvent)
        {
            // Maps the event's status to the reported action one to one. An unknown status throws
            // before anything is logged for it, and the events after it in this Run go unhandled,
            // so a new status needs its own arm here.
            var action = status.Status switch
            {
                DonateStatusEvent.EStatus.Begin => EDonateAction.Begin,
                DonateStatusEvent.EStatus.Canceled => EDonateAction.Canceled,
                DonateStatusEvent.EStatus.Failed => EDonateAction.Failed,
                DonateStatusEvent.EStatus.Done => EDonateAction.Done,
                var other => throw new NotSupportedException($"{other} is not supported"),
            };
            _manager.LogDonateAction(status.Id, action, MathExtension.FloorToMinutes(_time.GameSecsFromGameStart), _area.Area);
            // Only a completed purchase adds money. When the product has no fallback dollar price
            // the sum stays as it is, though the action above has still been reported.
            if (action == EDonateAction.Done && _products.TryGetFallbackPriceUsd(status.Id, out var usd)) _analytics.AddDonatedUsd((float)usd);
        }
        foreach (ref var purchased in _piggyPurchasedEvent)
        {
            // Raised before the report, so the first piggy bank purchase counted from zero is sent
            // as number 1.
            _analytics.AddPiggyPurchase();
            _manager.LogPiggyPurchased(_analytics.PiggyPurchasesCount, purchased.ContainedGold);
        }
        foreach (ref var shown in _offerFirstShownEvent) _manager.LogDonateOfferShown(shown.Desc.DonateId);
    }
}
