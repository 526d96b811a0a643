using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// While the mode sells the no-interstitials product and the player does not own it, asks the right panel to show
/// its icon after every so many interstitials (the panel refuses it) and to hide it once its offer has shown.
/// </summary>
public sealed class UiNoAdsInterIconSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdShowOfferIconCmd> _showOfferIconCmd = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    private UiIconsPanel _panel = null!;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var service = context.Services.Get<NoAdsInterService>();
        _isOn = service.IsAvailable && !service.IsPurchased;
        _panel = context.Ui.MainPanels.OffersRightPanel;
    }

    public void Run()
    {
        if (!_isOn) return;
        foreach (ref var cmd in _showOfferIconCmd)
        {
            if (cmd.OfferId == EOfferId.DonateNoAdsInter) _panel.Show(EIconId.DonateNoAdsInter, false);
        }
        if (_screenShownEvent.IsShown<UiNoAdsInterScreen>() && _panel.IconDatas.Any(d => d.Id == EIconId.DonateNoAdsInter))
            _panel.Hide(EIconId.DonateNoAdsInter);
    }
}
