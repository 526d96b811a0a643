/*
 * Feeds the full no-ads offer screen from the service and the donate config. Init decides once
 * whether the product is sold and not yet owned; only then does it create the timer and set the
 * two products. Each Run takes at most one path: a purchase switches the system off, a screen just
 * shown is filled, and an open screen is refreshed after a price change or when the timer's delay
 * has passed.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// While the mode sells the full no-ads product and the player does not own it, fills its offer screen with the
/// discount and full-price products, its price state and the seconds left of that price.
/// </summary>
public sealed class UiNoAdsFullScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<NoAdsFullPurchasedEvent> _purchasedEvent = null!;
    [MivoConsume] private MivoSignal<NoAdsFullPriceChangedEvent> _priceChangedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    private NoAdsFullService _service = null!;
    private ConfigDonates _config = null!;
    private UiNoAdsFullScreen _screen = null!;
    /// <summary>
    /// Stays null when Init finds the product unavailable or owned; the null-forgiving uses below
    /// rely on Run returning early in that case.
    /// </summary>
    private TimeService.ITimer? _timer;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<NoAdsFullService>();
        _config = context.Configs.Donates;
        _screen = context.Ui.Get<UiNoAdsFullScreen>();
        _isOn = _service.IsAvailable && !_service.IsPurchased;
        if (!_isOn) return;
        _timer = context.Services.Get<TimeService>().CreateTimerWithOffline(1f);
        _screen.SetData(EDonateId.NoAdsFull, EDonateId.NoAdsFullNoDiscount, _config.NoAdsFullDiscount);
    }

    public void Run()
    {
        if (!_isOn) return;
        if (!_purchasedEvent.IsEmpty)
        {
            _isOn = false;
            return;
        }
        if (_screenShownEvent.IsShown<UiNoAdsFullScreen>())
        {
            SetState();
            SetTimer();
            return;
        }
        if (!_screen.IsShown) return;
        if (!_priceChangedEvent.IsEmpty)
        {
            SetState();
            SetTimer();
        }
        else if (_timer!.IsTargetDelayPassed)
        {
            SetTimer();
        }
    }

    private void SetState()
    {
        // Without price rotation the discount state is chosen whatever the service's flag says;
        // the full price needs rotation on and the flag false.
        if (!_config.NoAdsFullUsePriceRotation || _service.IsDiscountPrice) _screen.SetDiscountSate();
        else _screen.SetFullSate();
    }

    private void SetTimer()
    {
        // The timer is reset on every refresh, also on one caused by showing the screen or by a
        // price change, so the next timed update counts from the latest refresh.
        _timer!.PopAndReset();
        _screen.SetTimer(_service.SecsLeft);
    }
}
