/*
 * Fills the interstitial offer's screen from the state that its service holds. Init decides once
 * whether the offer runs; if it does, it sets the values that Run never touches again, the
 * duration and the lowest price. Run then works from signals: the frame that shows the screen gets
 * a full fill, and later frames update only what an event reports.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>While the offer runs in this game: its screen's block length and cheapest price, and its progress and timer while shown.</summary>
public sealed class UiAdNoAdsInterScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<AdNoAdsInterProgressEvent> _progressEvent = null!;
    [MivoConsume] private MivoSignal<AdNoAdsInterTimerChangedEvent> _timerChangedEvent = null!;
    private AdNoAdsInterService _service = null!;
    private UiAdNoAdsInterScreen _screen = null!;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<AdNoAdsInterService>();
        _screen = context.Ui.Get<UiAdNoAdsInterScreen>();
        _isOn = _service.IsAvailable && _service.Config != null;
        if (!_isOn) return;
        _screen.SetDuration(_service.Config!.DurationSecs);
        context.PaymentsManager.TryGetPrice(context.Configs.DonatesProducts.CheapestId.ToString(), out var price, out _, out _, out var symbol);
        _screen.SetMinimumPrice(price, symbol);
    }

    public void Run()
    {
        if (!_isOn) return;
        // Both values are read afresh from the service here, so changes that came while the screen
        // was hidden are caught up. The return spares a second update from events of the same
        // frame.
        if (_screenShownEvent.IsShown<UiAdNoAdsInterScreen>())
        {
            _screen.SetData(_service.Progress, _service.SecsLeft);
            _screen.SetTimer(_service.SecsLeft);
            return;
        }
        if (!_screen.IsShown) return;
        if (!_progressEvent.IsEmpty) _screen.SetData(_service.Progress, _service.SecsLeft);
        if (!_timerChangedEvent.IsEmpty) _screen.SetTimer(_service.SecsLeft);
    }
}
