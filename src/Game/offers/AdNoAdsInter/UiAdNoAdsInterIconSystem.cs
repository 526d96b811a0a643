using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>
/// While the offer runs in this game, asks the right panel for its icon after every so many interstitials (the
/// panel shows no icon for it) and to hide it once the offer's screen has shown.
/// </summary>
public sealed class UiAdNoAdsInterIconSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdShowOfferIconCmd> _showOfferIconCmd = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    private UiIconsPanel _panel = null!;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _isOn = context.Services.Get<AdNoAdsInterService>().IsAvailable;
        _panel = context.Ui.MainPanels.OffersRightPanel;
    }

    public void Run()
    {
        if (!_isOn) return;
        foreach (ref var cmd in _showOfferIconCmd)
        {
            if (cmd.OfferId == EOfferId.AdNoAdsInter) _panel.Show(EIconId.AdNoAdsCumulative, false);
        }
        if (_screenShownEvent.IsShown<UiAdNoAdsInterScreen>() && _panel.IconDatas.Any(d => d.Id == EIconId.AdNoAdsCumulative))
            _panel.Hide(EIconId.AdNoAdsCumulative);
    }
}
