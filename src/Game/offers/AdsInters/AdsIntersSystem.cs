using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Modules.Ads;
using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.AdsInters;

/// <summary>
/// Asks for one interstitial a run when one of the break screens closes and the pacing allows it; a shown one is
/// counted, raises <see cref="AdWatchedEvent"/> at once, and every n-th asks for the no-interstitials offer's icon.
/// </summary>
public sealed class AdsIntersSystem : IMivoInitSystem, IMivoRunSystem
{
    /// <summary>The screens after whose closing an interstitial may come.</summary>
    public static readonly IReadOnlySet<Type> TriggerScreens = new HashSet<Type>
    {
        typeof(UiAreaScreen), typeof(UiBoostersShopScreen), typeof(UiStuffsPropertiesScreen), typeof(UiStuffsEquipmentsScreen),
        typeof(UiStuffsStyleScreen), typeof(UiStuffsSkillsScreen), typeof(UiTasksScreen), typeof(UiDonateShopScreen),
    };

    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoProduce] private MivoSignal<AdShowOfferIconCmd> _showOfferIconCmd = null!;
    [MivoProduce] private MivoSignal<AdWatchedEvent> _watchedEvent = null!;
    private ConfigDonates _configDonates = null!;
    private AdsIntersService _adsIntersService = null!;
    private AdNoAdsInterService _adNoAdsInterService = null!;
    private NoAdsInterService _noAdsInterService = null!;
    private AdsManager _adsManager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configDonates = context.Configs.Donates;
        _adsIntersService = context.Services.Get<AdsIntersService>();
        _adNoAdsInterService = context.Services.Get<AdNoAdsInterService>();
        _noAdsInterService = context.Services.Get<NoAdsInterService>();
        _adsManager = context.AdsManager;
    }

    public void Run()
    {
        foreach (ref var hidden in _screenHiddenEvent)
        {
            if (!TriggerScreens.Contains(hidden.ScreenType)) continue;
            ShowInter();
            break;
        }
    }

    private void ShowInter()
    {
        if (!_adsIntersService.ShouldBeShown() || !_adsManager.TryShowLoadedInterstitial()) return;
        _adsIntersService.IncreaseWatchedCount();
        var count = _adsIntersService.WatchedCount;
        // The offer screens of the banner step hide their own object when initialised, so a request for them would
        // leave an invisible modal screen up: the step asks for no screen.
        if (IsNth(count, _configDonates.NoAdsInterCountToShowIcon))
        {
            if (_adNoAdsInterService.IsAvailable) _showOfferIconCmd.Add().OfferId = EOfferId.AdNoAdsInter;
            else if (_noAdsInterService.IsAvailable) _showOfferIconCmd.Add().OfferId = EOfferId.DonateNoAdsInter;
        }
        _watchedEvent.Add().Id = EAdId.Interstitial;
    }

    private static bool IsNth(int count, int n) => n == 0 || count % n == 0;
}
