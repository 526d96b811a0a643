/*
 * Decides when the promotion screen opens and turns the player's answer into a result event. Init
 * caches the services and makes the first check of the end condition; Run repeats that check about
 * once a second until it holds, then requests the screen. The screen's shown event ends the
 * automatic requests and puts up the icon, whose taps request the screen again. Progress lives
 * only in fields, so a new instance starts over.
 */
using Engine.Hosting;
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
using IdleTycoon.Shell.Restart;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Shell.Promo;

/// <summary>
/// When the promotion is on and the game's end is reached, opens the promotion once per launch while no screen is
/// up, then leaves its icon on the right-hand panel. Every answer is announced; an accepted one opens the link.
/// </summary>
public sealed class PromoOfferSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<PromoAcceptCmd> _acceptCmd = null!;
    [MivoConsume] private MivoSignal<PromoDeclineCmd> _declineCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce] private MivoSignal<PromoResultEvent> _resultEvent = null!;
    private ConfigArea _configArea = null!;
    private ConfigExtra _configExtra = null!;
    private AreaService _areaService = null!;
    private NarrativeService _narrativeService = null!;
    private ScreensService _screensService = null!;
    private UiIconsPanel _iconsPanel = null!;
    private FrameClock _clock = null!;
    private Runtime _runtime = null!;
    private bool _shouldRun;
    private double _nextCheckTime;
    /// <summary>
    /// Latches: once true it is not evaluated again, even if the condition later stops holding.
    /// </summary>
    private bool _shouldFirstShow;
    /// <summary>
    /// Set by the shown event, not by the request, so a request that has not led to a shown screen
    /// does not count.
    /// </summary>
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
        _runtime = context.Runtime;
        _clock = _runtime.Clock;
        // Read once here; while false, Run returns at once and handles no taps or answers either.
        _shouldRun = _configExtra.UsePromo;
        _shouldFirstShow = ShouldShow();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        var now = _clock.Time;
        if (!_shouldFirstShow && now >= _nextCheckTime)
        {
            _shouldFirstShow = ShouldShow();
            // A failed check at time 10 allows the next from time 11, which spares evaluating the
            // condition every frame.
            _nextCheckTime = now + 1d;
        }
        // The request is added again on each run until the shown event arrives, except while any
        // screen is up.
        if (_shouldFirstShow && !_isFirstShown && !_screensService.IsAnyScreenShown)
            _screenShowCmd.Add().ScreenType = typeof(UiPromoScreen);
        if (_screenShownEvent.IsShown<UiPromoScreen>())
        {
            _isFirstShown = true;
            _iconsPanel.Show(EIconId.Promo, false);
        }
        // A tap skips the check for other open screens that the automatic opening makes.
        if (_iconTappedEvent.IsTapped(EIconId.Promo)) _screenShowCmd.Add().ScreenType = typeof(UiPromoScreen);
        // Acceptance wins if both answers arrive in one run, so a run announces at most one
        // result.
        if (!_acceptCmd.IsEmpty)
        {
            _runtime.App.OpenUrl(_configExtra.PromoUrl);
            _resultEvent.Add().IsAccepted = true;
        }
        else if (!_declineCmd.IsEmpty) _resultEvent.Add().IsAccepted = false;
    }

    private bool ShouldShow() => GameRestartConditions.ShouldShow(_configArea, _areaService, _narrativeService);
}
