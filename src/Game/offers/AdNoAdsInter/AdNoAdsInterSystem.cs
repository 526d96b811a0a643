/*
 * Drives the offer of time without interstitials on each pass, with the service holding the
 * progress and the seconds left. Run first counts a watched ad, then takes the elapsed time off a
 * running block, then answers a tap on the offer's icon. Other code learns of progress, of a
 * changed timer and of the end of a block through signals.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>
/// While the offer runs in this game: counts the watched ads toward a block, runs a block down on game and offline
/// seconds (closing the offer's screen when it ends) and opens the offer from its icon.
/// </summary>
public sealed class AdNoAdsInterSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AdNoAdsInterProgressCmd> _progressCmd = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoProduce] private MivoSignal<AdNoAdsInterProgressEvent> _progressEvent = null!;
    [MivoProduce] private MivoSignal<AdNoAdsInterTimerChangedEvent> _timerChangedEvent = null!;
    [MivoProduce] private MivoSignal<AdNoAdsInterTimeoutEvent> _timeoutEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private AdNoAdsInterService _service = null!;
    /// <summary>
    /// Created only when the offer is available; null turns off all of Run, the icon tap included.
    /// </summary>
    private TimeService.ITimer? _timer;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _service = services.Get<AdNoAdsInterService>();
        if (_service.IsAvailable) _timer = services.Get<TimeService>().CreateTimerWithOffline(1f);
    }

    public void Run()
    {
        if (_timer == null) return;
        if (!_progressCmd.IsEmpty)
        {
            _service.IncreaseProgress();
            _progressEvent.Add();
        }
        if (_timer.IsTargetDelayPassed)
        {
            // Takes the time really gathered, which may exceed the one-second target. With 0.5
            // seconds left and 1.2 popped, the service stores 0 and reports the end.
            var secs = _timer.PopAndReset();
            if (_service.TryPopAdCooldown(secs))
            {
                _screenHideCmd.Add().ScreenType = typeof(UiAdNoAdsInterScreen);
                _timeoutEvent.Add();
            }
            else if (_service.SecsLeft > 0f)
            {
                // The call above also returns false when no block runs, so the seconds are tested
                // again to keep this event to running blocks.
                _timerChangedEvent.Add();
            }
        }
        if (_iconTappedEvent.IsTapped(EIconId.AdNoAdsCumulative)) _screenShowCmd.Add().ScreenType = typeof(UiAdNoAdsInterScreen);
    }
}
