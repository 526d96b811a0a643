using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Piggy bank purchases, counted, with the gold they held; and the first showing of each purchase offer.</summary>
public sealed class AnalyticsDonatesSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<PiggyPurchasedEvent> _piggyPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferFirstShownEvent> _offerFirstShownEvent = null!;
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
        foreach (ref var purchased in _piggyPurchasedEvent)
        {
            _analytics.AddPiggyPurchase();
            _manager.LogPiggyPurchased(_analytics.PiggyPurchasesCount, purchased.ContainedGold);
        }
        foreach (ref var shown in _offerFirstShownEvent) _manager.LogDonateOfferShown(shown.Desc.DonateId);
    }
}
