/*
 * Turns icon taps, start commands and the no-ads purchase into screen commands, changes of the
 * seconds AdBoostsService keeps, and started and ended events. Init must come first: it fetches
 * the services and decides whether Run works at all. Run takes the countdown last, after the start
 * commands have added their seconds. Both boosts share one timer, so the same elapsed time is
 * charged to each.
 */
using IdleTycoon.Economy.OfflineIncome;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>
/// Runs the two income boosts: their icons open their offers, a paid boost adds its seconds and closes the offer,
/// and the seconds run down in steps of about one second of game and offline time. With the full no-ads product
/// both boosts stay on for good and nothing here runs.
/// </summary>
[MivoAfterSystem(typeof(OfflineIncomeSystem))]
public sealed class AdBoostsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdBoostStartCmd> _startCmd = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<NoAdsFullPurchasedEvent> _noAdsFullPurchasedEvent = null!;
    [MivoProduce] private MivoSignal<AdBoostStartedEvent> _startedEvent = null!;
    [MivoProduce] private MivoSignal<AdBoostEndedEvent> _endedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private AdBoostsService _adBoostsService = null!;
    private ScreensService _screensService = null!;
    /// <summary>
    /// Stays null when the product is already owned at Init; Run reads it only past the _shouldRun
    /// check.
    /// </summary>
    private TimeService.ITimer? _timer;
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _adBoostsService = services.Get<AdBoostsService>();
        _screensService = services.Get<ScreensService>();
        _shouldRun = !services.Get<NoAdsFullService>().IsPurchased;
        if (_shouldRun) _timer = services.Get<TimeService>().CreateTimerWithOffline(1f);
    }

    public void Run()
    {
        if (!_shouldRun) return;
        if (!_noAdsFullPurchasedEvent.IsEmpty)
        {
            // One second is enough: it makes the seconds left positive, and with _shouldRun off no
            // later run takes any away.
            _adBoostsService.StartOrExtendTapBoost(1f);
            _startedEvent.Add().IsTapBoost = true;
            _adBoostsService.StartOrExtendPassiveBoost(1f);
            _startedEvent.Add().IsTapBoost = false;
            HideShownBoostScreen();
            _shouldRun = false;
            return;
        }
        if (!_iconTappedEvent.IsEmpty)
        {
            switch (_iconTappedEvent.GetAny().Id)
            {
                case EIconId.AdTapBoost: _screenShowCmd.Add().ScreenType = typeof(UiAdTapBoostScreen); break;
                case EIconId.AdPassiveBoost: _screenShowCmd.Add().ScreenType = typeof(UiAdPassiveBoostScreen); break;
            }
        }
        foreach (ref var cmd in _startCmd)
        {
            if (cmd.IsTapBoost) _adBoostsService.StartOrExtendTapBoost(cmd.Duration);
            else _adBoostsService.StartOrExtendPassiveBoost(cmd.Duration);
            // Raised for an extension of a running boost too.
            _startedEvent.Add().IsTapBoost = cmd.IsTapBoost;
            // Drops the time gathered so far, so the new seconds are not charged for time before
            // the start.
            _timer!.PopAndReset();
            HideShownBoostScreen();
        }
        if (!_timer!.IsTargetDelayPassed) return;
        // The whole elapsed time is charged: with 1.2 passed, 10 left become 8.8, while 0.5 left
        // become 0 and end the boost.
        var secs = _timer.PopAndReset();
        // The going check comes first because the pop also returns true for a boost already at 0,
        // which would report an end at every step.
        if (_adBoostsService.IsPassiveBoostGoing && _adBoostsService.TryPopPassiveBoostSecs(secs)) _endedEvent.Add().IsTapBoost = false;
        if (_adBoostsService.IsTapBoostGoing && _adBoostsService.TryPopTapBoostSecs(secs)) _endedEvent.Add().IsTapBoost = true;
    }

    private void HideShownBoostScreen()
    {
        var shown = _screensService.ShownScreenType;
        if (shown == typeof(UiAdPassiveBoostScreen) || shown == typeof(UiAdTapBoostScreen)) _screenHideCmd.Add().ScreenType = shown!;
    }
}
