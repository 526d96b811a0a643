using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.AdOffers;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// Keeps the five ad offer screens that carry the no-ads banner; the banners stay hidden, so a purchase of the
/// product would change nothing here.
/// </summary>
public sealed class UiNoAdsFullBannerSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NoAdsFullPurchasedEvent> _purchasedEvent = null!;
    private NoAdsFullService _service = null!;
    private UiScreenBase[] _screens = [];

    public bool IsAvailable => _service.IsAvailable;

    public bool IsPurchased => _service.IsPurchased;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<NoAdsFullService>();
        var ui = context.Ui;
        _screens = [ui.Get<UiAdPassiveBoostScreen>(), ui.Get<UiAdTapBoostScreen>(), ui.Get<UiAdMoneyScreen>(), ui.Get<UiAdGoldScreen>(), ui.Get<UiAdSupplyScreen>()];
    }

    public void Run()
    {
        if (!_purchasedEvent.IsEmpty) UpdateNoAdsStates();
    }

    public void UpdateNoAdsStates()
    {
    }
}
