/*
 * Drives the two boost icons from the boost and no-ads services, which hold the real state; the
 * system itself remembers only the next countdown time and which info label is open. Init fetches
 * both icons from the left panel, fills them, describes the two offer screens from the
 * configuration and shows the icons. Run then takes one of two paths: with the full no-ads product
 * it handles info labels only, otherwise it follows boost events and refreshes countdowns.
 */
using Engine.Hosting;
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>
/// Keeps the two boost icons of the left offers panel, shown for good: running or not, and their countdowns twice
/// a second. With the full no-ads product a tap on a boost icon shows its info label instead, and a release
/// elsewhere hides it.
/// </summary>
public sealed class UiAdBoostsIconsSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float TimerUpdateSecs = 0.5f;

    [MivoConsume] private MivoSignal<AdBoostStartedEvent> _startedEvent = null!;
    [MivoConsume] private MivoSignal<AdBoostEndedEvent> _endedEvent = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<NoAdsFullPurchasedEvent> _noAdsFullPurchasedEvent = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private AdBoostsService _adBoostsService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private UiAdBoostIcon _uiPassiveIcon = null!;
    private UiAdBoostIcon _uiTapIcon = null!;
    private FrameClock _clock = null!;
    private InputState _input = null!;
    /// <summary>
    /// Starts at 0, so the first run that gets as far as the clock check updates the countdowns
    /// without a wait.
    /// </summary>
    private double _nextTimerUpdateTime;
    /// <summary>
    /// The icon whose info label is open, or null. At most one is open, because showing another
    /// hides this one first.
    /// </summary>
    private UiAdBoostIcon? _infoShownIcon;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _adBoostsService = context.Services.Get<AdBoostsService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
        _clock = context.Runtime.Clock;
        _input = context.Runtime.Input;
        var panel = context.Ui.MainPanels.OffersLeftPanel;
        _uiPassiveIcon = panel.Get<UiAdBoostIcon>(EIconId.AdPassiveBoost);
        _uiTapIcon = panel.Get<UiAdBoostIcon>(EIconId.AdTapBoost);
        RefreshStates();
        RefreshTimers();
        ConfigAdOffers config = context.Configs.AdOffers;
        // Set awaits a localized unit name, so both calls are handed to the task runner and Init
        // goes on without waiting for the texts.
        context.Runtime.Tasks.Forget(context.Ui.Get<UiAdPassiveBoostScreen>().Set(config.AdBoostPassiveReward.Duration, config.AdBoostPassiveMult));
        context.Runtime.Tasks.Forget(context.Ui.Get<UiAdTapBoostScreen>().Set(config.AdBoostTapReward.Duration, config.AdBoostTapMult));
        panel.Show(EIconId.AdTapBoost, true);
        panel.Show(EIconId.AdPassiveBoost, true);
        _uiPassiveIcon.SetInfo(config.AdBoostPassiveMult);
        _uiTapIcon.SetInfo(config.AdBoostTapMult);
    }

    public void Run()
    {
        if (_noAdsFullService.IsPurchased)
        {
            // IsPurchased already holds when the event arrives, so this redraws the icons in their
            // no-ads look without waiting for a boost event.
            if (!_noAdsFullPurchasedEvent.IsEmpty) RefreshStates();
            // Reads a single tap, and IconOf turns the id of an icon other than the two boosts
            // into null, which then counts as a tap elsewhere.
            var tapped = _iconTappedEvent.IsEmpty ? null : IconOf(_iconTappedEvent.GetAny().Id);
            // With the passive label open, a tap on the tap icon swaps the labels. A release in
            // that same frame can't close the new label, since closing is the else branch. A tap
            // on the icon already open fails this test and closes on release.
            if (tapped != null && tapped != _infoShownIcon)
            {
                _infoShownIcon?.HideInfo();
                tapped.ShowInfo();
                _infoShownIcon = tapped;
            }
            else if (_infoShownIcon != null && _input.PointerReleased)
            {
                _infoShownIcon.HideInfo();
                _infoShownIcon = null;
                _audioPlayCmd.Add().SoundType = ESoundType.ButtonTap;
            }
            return;
        }
        // A start or an end can change the running flag and the time left together, so both are
        // redrawn at once instead of waiting for the next half-second step.
        if (!_startedEvent.IsEmpty || !_endedEvent.IsEmpty)
        {
            RefreshStates();
            RefreshTimers();
            return;
        }
        if (_clock.Time < _nextTimerUpdateTime) return;
        // Counted from now and not from the missed due time, so a long frame leads to one update
        // and no series of late ones.
        _nextTimerUpdateTime = _clock.Time + TimerUpdateSecs;
        if (_adBoostsService.IsPassiveBoostGoing) _uiPassiveIcon.SetTime(_adBoostsService.PassiveBoostSecsLeft);
        if (_adBoostsService.IsTapBoostGoing) _uiTapIcon.SetTime(_adBoostsService.TapBoostSecsLeft);
    }

    private UiAdBoostIcon? IconOf(EIconId id) => id switch
    {
        EIconId.AdPassiveBoost => _uiPassiveIcon,
        EIconId.AdTapBoost => _uiTapIcon,
        _ => null,
    };

    private void RefreshStates()
    {
        var isNoAds = _noAdsFullService.IsPurchased;
        _uiPassiveIcon.SetGoing(_adBoostsService.IsPassiveBoostGoing, isNoAds);
        _uiTapIcon.SetGoing(_adBoostsService.IsTapBoostGoing, isNoAds);
    }

    /// <summary>
    /// Sets both timers whether or not their boost runs, so that an ended boost's time is redrawn
    /// too; the periodic update in Run touches running boosts only.
    /// </summary>
    private void RefreshTimers()
    {
        _uiPassiveIcon.Timer.Set(_adBoostsService.PassiveBoostSecsLeft);
        _uiTapIcon.Timer.Set(_adBoostsService.TapBoostSecsLeft);
    }
}
