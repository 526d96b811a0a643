/*
 * Links the gift icon, the gift screen and the ad result through signals. Run handles them in a
 * fixed order: taps, showings, watched ads, then hiding. No money is paid here: the screen queues
 * a GiftApplyRewardCmd, which GiftRewardSystem turns into the reward.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Gift;

/// <summary>
/// Opens the gift screen from its icon, fills it when shown (which uses up the gift offer), pays it multiplied for
/// a watched video, and pays it plainly when another screen hides it before it paid.
/// </summary>
public sealed class UiGiftSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoConsume] private MivoSignal<AdWatchedEvent> _adWatchedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce] private MivoSignal<ShortOfferRemoveCmd> _shortOfferRemoveCmd = null!;
    private ConfigAdOffers _config = null!;
    private RewardsService _rewardsService = null!;
    private UiGiftScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.AdOffers;
        _rewardsService = context.Services.Get<RewardsService>();
        _screen = context.Ui.Get<UiGiftScreen>();
    }

    public void Run()
    {
        foreach (ref var tapped in _iconTappedEvent)
        {
            if (tapped.Id == EIconId.Gift) _screenShowCmd.Add().ScreenType = typeof(UiGiftScreen);
        }
        foreach (ref var shown in _screenShownEvent)
        {
            if (shown.ScreenType != typeof(UiGiftScreen)) continue;
            // The offer ends when the screen opens, not when the gift is collected, which is why a
            // hidden screen still has to pay.
            _shortOfferRemoveCmd.Add().Id = EOfferId.Gift;
            // The displayed amount comes from the same GiftReward entry that GiftRewardSystem pays
            // from, and the multiplier below is shared in the same way; change both places
            // together or the screen will promise a different sum.
            _screen.SetReward(_rewardsService.ExtractMoney(_config.GiftReward));
            _screen.SetRvMultiText(_config.RvMultiForGiftReward);
            _screen.SetScreenButtons(_config.IsActiveRvMultiplierGiftReward);
        }
        // Must stay ahead of the hidden check: if both events arrive in one run, the multiplied
        // payment is made first and the plain one finds this showing already paid.
        foreach (ref var watched in _adWatchedEvent)
        {
            if (watched.Id == EAdId.AdGiftMoney) _screen.GiftApplyRewardCmd();
        }
        if (_screenHiddenEvent.IsHidden<UiGiftScreen>()) _screen.PayOnHiddenByOther();
    }
}
