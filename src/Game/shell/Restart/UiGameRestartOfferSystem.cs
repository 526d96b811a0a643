/*
 * Decides when the restart screen first opens and keeps it reachable afterwards. Init caches
 * configs and services, hands the gold reward to the screen and tests the restart conditions once;
 * Run then works through a chain of gates each frame. The conditions, the promotion's answer, the
 * delay and the absence of other screens must all be met before a show command is added. The
 * screen's own shown event, not the command, closes the first-show path and puts up the icon,
 * whose taps add the same command again.
 */
using Engine.Time;
using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Restart;

/// <summary>
/// Offers the restart once the game's end is reached: the screen opens by itself once per launch (after the
/// promotion's answer and its delay when the promotion is on, and only while no screen is up), then stays behind
/// an icon on the right-hand panel.
/// </summary>
public sealed class UiGameRestartOfferSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<PromoResultEvent> _promoResultEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private ConfigArea _configArea = null!;
    private ConfigExtra _configExtra = null!;
    private AreaService _areaService = null!;
    private NarrativeService _narrativeService = null!;
    private ScreensService _screensService = null!;
    private UiIconsPanel _iconsPanel = null!;
    private FrameClock _clock = null!;
    private double _nextCheckTime;
    private bool _isWaitPromo;
    /// <summary>
    /// Latches: once the conditions have held, Run stops testing them and this stays true.
    /// </summary>
    private bool _shouldFirstShow;
    private double _nextFirstShowTime;
    private bool _isFirstShown;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configArea = context.Configs.Area;
        _configExtra = context.Configs.Extra;
        _areaService = context.Services.Get<AreaService>();
        _narrativeService = context.Services.Get<NarrativeService>();
        _screensService = context.Services.Get<ScreensService>();
        _iconsPanel = context.Ui.MainPanels.OffersRightPanel;
        _clock = context.Runtime.Clock;
        context.Ui.Get<UiGameRestartScreen>().Set(_configExtra.GameRestartRewardGold);
        // With the promotion off there is no wait, and _nextFirstShowTime stays 0, so the delay
        // gate is open from the start.
        _isWaitPromo = _configExtra.UsePromo;
        _shouldFirstShow = ShouldShow();
    }

    public void Run()
    {
        var now = _clock.Time;
        // The conditions are polled at most once a second until they hold, not on every frame.
        if (!_shouldFirstShow && now >= _nextCheckTime)
        {
            _shouldFirstShow = ShouldShow();
            _nextCheckTime = now + 1d;
        }
        if (_isWaitPromo && !_promoResultEvent.IsEmpty)
        {
            _isWaitPromo = false;
            // The delay counts from the frame that sees the answer: an answer at 100 with a delay
            // of 5 opens the gate at 105, even if the conditions are met only later.
            _nextFirstShowTime = now + _configExtra.PromoDelayBeforeRestart;
        }
        // _isFirstShown is set by the shown event, so a request that has not led to a showing is
        // repeated on the next frame that passes these gates.
        if (_shouldFirstShow && !_isFirstShown && !_isWaitPromo && now >= _nextFirstShowTime && !_screensService.IsAnyScreenShown)
            _screenShowCmd.Add().ScreenType = typeof(UiGameRestartScreen);
        // Any showing of this screen counts, whoever asked for it, and each one shows the icon
        // again.
        if (_screenShownEvent.IsShown<UiGameRestartScreen>())
        {
            _isFirstShown = true;
            _iconsPanel.Show(EIconId.GameRestart, false);
        }
        if (_iconTappedEvent.IsTapped(EIconId.GameRestart)) _screenShowCmd.Add().ScreenType = typeof(UiGameRestartScreen);
    }

    private bool ShouldShow() => GameRestartConditions.ShouldShow(_configArea, _areaService, _narrativeService);
}
