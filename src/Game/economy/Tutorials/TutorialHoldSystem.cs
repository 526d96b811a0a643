/*
 * Runs the hold hint as a small state machine over three steps per frame: triggers raise a
 * request, the request waits until the hint may show, and a shown hint waits for its end. The
 * request and the visible state live in this object, while the triggers already used are kept
 * through TutorialService. Other code learns of the hint only through the shown and hidden
 * signals. Once a hint hides with no trigger left, Run does nothing more.
 */
using Engine.Time;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Asks for the hold hint at the first start, a while after the start, after the first purchases and when the next
/// purchase is far away, each once per game; shows it once the start-up has ended, no screen is up, the player is
/// not holding and the hold meter has enough left; hides it after one long enough hold or when a story starts.
/// </summary>
public sealed class TutorialHoldSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StartupSwitchEndedEvent> _startupSwitchEndedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldStartedEvent> _tapHoldStartedEvent = null!;
    [MivoConsume] private MivoSignal<TapHoldEndedEvent> _tapHoldEndedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _stuffPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<NarrativeStartedEvent> _narrativeStartedEvent = null!;
    [MivoProduce] private MivoSignal<TutorialHoldShownEvent> _shownEvent = null!;
    [MivoProduce] private MivoSignal<TutorialHoldHiddenEvent> _hiddenEvent = null!;
    private ConfigTutorial _config = null!;
    private TutorialService _tutorialService = null!;
    private StuffsService _stuffsService = null!;
    private ScreensService _screensService = null!;
    private TapHoldService _tapHoldService = null!;
    private FrameClock _clock = null!;
    private bool _shouldRun;
    private bool _isStartupEnded;
    private bool _isHolding;
    private bool _isAsked;
    private bool _isShown;
    /// <summary>
    /// Length of the current unbroken hold while the hint is up; it returns to zero on release and
    /// on hiding.
    /// </summary>
    private float _holdSecs;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.Tutorial;
        _tutorialService = context.Services.Get<TutorialService>();
        _stuffsService = context.Services.Get<StuffsService>();
        _screensService = context.Services.Get<ScreensService>();
        _tapHoldService = context.Services.Get<TapHoldService>();
        _clock = context.Runtime.Clock;
        // Decided once at start, so a game that has used up its triggers skips the work of every
        // frame.
        _shouldRun = _config.UseHoldTutorial && !IsAllTriggersDone();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        if (!_startupSwitchEndedEvent.IsEmpty) _isStartupEnded = true;
        if (!_tapHoldStartedEvent.IsEmpty) _isHolding = true;
        // Read after the start signal, so a hold that starts and ends within one frame leaves the
        // player as not holding.
        if (!_tapHoldEndedEvent.IsEmpty) _isHolding = false;

        AskOnTriggers();
        if (_isAsked) TryShow();
        if (_isShown) UpdateShown();
    }

    private void AskOnTriggers()
    {
        if (_tutorialService.HoldPurchasesCount < _config.HoldPurchasesCount)
        {
            // Purchases are counted one by one so that the saved count stops exactly at the
            // threshold. With a threshold of 3 and a count of 1, three purchases in a frame raise
            // it to 2, then 3, ask for the hint and leave the third uncounted. The outer check
            // then keeps this trigger from firing again.
            for (var i = _stuffPurchasedEvent.Count; i > 0; i--)
            {
                _tutorialService.HoldPurchasesCount++;
                if (_tutorialService.HoldPurchasesCount < _config.HoldPurchasesCount) continue;
                _isAsked = true;
                break;
            }
        }
        if (!_tutorialService.IsHoldPurchaseWaitShown && !_stuffPurchasedEvent.IsEmpty
            && _stuffsService.GetRegularSecsToNextPurchase() >= _config.HoldSecsToPurchase)
        {
            // Here and in the two triggers below, the flag is set when the hint is asked for, not
            // when it appears.
            _tutorialService.IsHoldPurchaseWaitShown = true;
            _isAsked = true;
        }
        if (!_tutorialService.IsHoldAtStartShown)
        {
            _tutorialService.IsHoldAtStartShown = true;
            _isAsked = true;
        }
        if (!_tutorialService.IsHoldSecsFromStartShown && _clock.Time >= _config.HoldSecsFromStart)
        {
            _tutorialService.IsHoldSecsFromStartShown = true;
            _isAsked = true;
        }
    }

    private void TryShow()
    {
        // A request that comes while the hint is up is dropped, so the hint does not return right
        // after hiding. Requests made before it shows merge into one.
        if (_isShown)
        {
            _isAsked = false;
            return;
        }
        // Returning here keeps the request, which is tried again next frame. The last condition
        // needs room for a full hold: with MaxSecs 10, CurrSecs 8 and 3 seconds required, only 2
        // are left and the hint waits.
        if (!_isStartupEnded || _screensService.IsAnyScreenShown || _isHolding
            || _config.HoldSecsToDisappear > _tapHoldService.MaxSecs - _tapHoldService.CurrSecs) return;
        _shownEvent.Add();
        _isAsked = false;
        _isShown = true;
    }

    private void UpdateShown()
    {
        // A story takes priority over the hold and hides the hint even in the frame in which it
        // was shown.
        if (!_narrativeStartedEvent.IsEmpty)
        {
            Hide();
            return;
        }
        if (!_isHolding)
        {
            // Short holds do not add up: two of 1 second each do not meet a requirement of 2.
            _holdSecs = 0f;
            return;
        }
        _holdSecs += _clock.DeltaTime;
        if (_holdSecs >= _config.HoldSecsToDisappear) Hide();
    }

    private void Hide()
    {
        _hiddenEvent.Add();
        _holdSecs = 0f;
        _isShown = false;
        // Checked only on hiding, so the system keeps running until the hint of the last trigger
        // has been shown and closed.
        if (IsAllTriggersDone()) _shouldRun = false;
    }

    private bool IsAllTriggersDone() => _tutorialService.IsHoldAtStartShown && _tutorialService.IsHoldSecsFromStartShown
        && _tutorialService.IsHoldPurchaseWaitShown && _tutorialService.HoldPurchasesCount >= _config.HoldPurchasesCount;
}
