/*
 * Keeps the extended shop's view in step with gold, gifts and time. Init fetches the view only if
 * the config turns the extended shop on, and without a view Run does nothing. Gift events and
 * scroll commands are handled even while the screen is hidden, and showing the screen refreshes
 * the supplies and gifts. Only while it is shown do gold changes update the supplies and the
 * timers refresh at intervals.
 */
using Engine.Hosting;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// The extended gold shop's supplies and gifts: the prices and whether the gold buys each supply, the gifts' take
/// buttons and cool-down timers, and the scroll to the gifts when one is ready as the shop opens.
/// </summary>
[MivoAfterSystem(typeof(UiDonateShopSystem))]
public sealed class UiDonateShopExtendedSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float TimerRefreshSecs = 0.4f;

    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoConsume] private MivoSignal<DonateShopScrollCmd> _scrollCmd = null!;
    [MivoConsume] private MivoSignal<DonateShopMoneyGiftStateChangedEvent> _moneyChangedEvent = null!;
    [MivoConsume] private MivoSignal<DonateShopGoldGiftStateChangedEvent> _goldGiftChangedEvent = null!;
    private DonateShopGiftsService _giftsService = null!;
    private SuppliesService _suppliesService = null!;
    private UiDonateShopScreen _screen = null!;
    private UiDonateShopExtendedView? _view;
    private Runtime _runtime = null!;
    private double _nextTimerUpdateTime;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        if (!context.Configs.Donates.UseExtendedDonateShop) return;
        _runtime = context.Runtime;
        _giftsService = context.Services.Get<DonateShopGiftsService>();
        _suppliesService = context.Services.Get<SuppliesService>();
        _screen = context.Ui.Get<UiDonateShopScreen>();
        _view = _screen.GetShop<UiDonateShopExtendedView>();
        var supplies = context.Configs.Supplies;
        foreach (var item in _view.GetSupplies())
        {
            var config = supplies.Get(item.Id);
            var cost = _suppliesService.GetSingleCost(item.Id);
            // The value, duration and cost are written only here, at start; later updates touch
            // nothing but IsPurchaseReady.
            _ = item.SetInfo(config.Value, config.DurationSecs, cost);
            item.IsPurchaseReady = _suppliesService.IsPurchaseSingleReady(item.Id);
        }
    }

    public void Run()
    {
        if (_view == null) return;
        if (!_moneyChangedEvent.IsEmpty || !_goldGiftChangedEvent.IsEmpty) UpdateGifts();
        if (!_scrollCmd.IsEmpty) _view.ScrollTo(_scrollCmd.GetAny().Target);
        if (_screenShownEvent.IsShown<UiDonateShopScreen>())
        {
            // Comes after the scroll command, so if both happen in one run, the scroll to the
            // gifts is the later call.
            if (_giftsService.IsGiftMoneyReady || _giftsService.IsGiftGoldReady) _view.ScrollTo(UiDonateShopExtendedView.EScroll.Gifts);
            UpdateSupplies();
            UpdateGifts();
            // Puts the deadline in the past, so the time check below lets this same run through
            // instead of waiting for a deadline set before the shop was opened.
            _nextTimerUpdateTime = _runtime.Clock.Time - 0.1;
        }
        if (!_screen.IsShown) return;
        // Gold changes that arrive while the shop is hidden are passed over; the refresh on
        // showing the screen catches up with them.
        if (!_goldChangedEvent.IsEmpty) UpdateSupplies();
        if (_runtime.Clock.Time < _nextTimerUpdateTime) return;
        // Counted from now, not from the old deadline: a refresh at 10.0 sets 10.4, and if the
        // next run comes only at 10.5, the one after is due at 10.9.
        _nextTimerUpdateTime = _runtime.Clock.Time + TimerRefreshSecs;
        _view.MoneyGift.SetTimer(_giftsService.GiftMoneySecsLeft);
        _view.GoldGift.SetTimer(_giftsService.GiftGoldSecsLeft);
    }

    private void UpdateSupplies()
    {
        foreach (var item in _view!.GetSupplies()) item.IsPurchaseReady = _suppliesService.IsPurchaseSingleReady(item.Id);
    }

    /// <summary>
    /// Sets the timers together with the ready states, so a gift that was just taken shows its new
    /// cool-down at once and not the value from the last refresh.
    /// </summary>
    private void UpdateGifts()
    {
        _view!.MoneyGift.SetReadyState(_giftsService.IsGiftMoneyReady);
        _view.MoneyGift.SetTimer(_giftsService.GiftMoneySecsLeft);
        _view.GoldGift.SetReadyState(_giftsService.IsGiftGoldReady);
        _view.GoldGift.SetTimer(_giftsService.GiftGoldSecsLeft);
    }
}
