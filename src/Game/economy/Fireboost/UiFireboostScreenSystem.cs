/*
 * Drives the offer popup from two signals. A shown event chooses the button state and fills in the
 * reward; a fireboost that starts asks for the screen to be hidden. The system keeps no progress
 * of its own, as the gift flag lives in FireboostService.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// Fills the fireboost offer when shown: the first showing ever is the gift (saved), whose fireboost is taken
/// without an ad; later showings need an ad unless the no-ads product is owned. Closes the offer once a fireboost
/// starts.
/// </summary>
public sealed class UiFireboostScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<FireboostStateChangedEvent> _stateChangedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private ConfigAdOffers _config = null!;
    private FireboostService _fireboostService = null!;
    private RewardsService _rewardsService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private UiAdFireboostScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.AdOffers;
        _fireboostService = context.Services.Get<FireboostService>();
        _rewardsService = context.Services.Get<RewardsService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
        _screen = context.Ui.Get<UiAdFireboostScreen>();
    }

    public void Run()
    {
        if (_screenShownEvent.IsShown<UiAdFireboostScreen>())
        {
            if (!_fireboostService.IsGiftActivated)
            {
                // The gift is used up by being shown, not by being taken: a player who closes this
                // showing gets the ordinary offer next time.
                _fireboostService.SetGiftActivated();
                // The arguments are availability and ownership of the no-ads product. The gift
                // passes it as owned, so the screen offers the fireboost without an ad.
                _screen.SetNoAdsState(false, true);
            }
            else _screen.SetNoAdsState(_noAdsFullService.IsAvailable, _noAdsFullService.IsPurchased);
            var (mult, duration) = _rewardsService.ExtractFireboost(_config.AdFireboostReward);
            _screen.SetReward(mult, duration);
        }
        // Reacts to any start of a fireboost, without checking that the screen is open or that the
        // start came from it.
        if (!_stateChangedEvent.IsEmpty && _stateChangedEvent.GetAny().IsGoing) _screenHideCmd.Add().ScreenType = typeof(UiAdFireboostScreen);
    }
}
