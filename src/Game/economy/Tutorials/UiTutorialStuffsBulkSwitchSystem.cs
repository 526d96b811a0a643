/*
 * Works as a one-shot state machine over two flags: _shouldRun, decided in Init, and _isShowing.
 * Run waits for the trigger while a stuffs screen is shown, then turns on the overlay highlight
 * and the touch lock together. A later Run takes both off again and clears _shouldRun, so the
 * highlight appears at most once per Init.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Highlights the bulk switch of the shown stuffs tab when its tutorial triggers, darkening everything around it
/// and locking every touch outside it, until the switch is used or the tab hides.
/// </summary>
public sealed class UiTutorialStuffsBulkSwitchSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TutorialStuffsBulkSwitchTriggeredEvent> _triggeredEvent = null!;
    [MivoConsume] private MivoSignal<TutorialStuffsBulkSwitchDoneEvent> _doneEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    private ScreensService _screensService = null!;
    private UiContext _ui = null!;
    private bool _shouldRun;
    private bool _isShowing;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _screensService = context.Services.Get<ScreensService>();
        _ui = context.Ui;
        _shouldRun = TutorialStuffsBulkSwitchSystem.IsOn(context.Configs, context.Services.Get<TutorialService>());
    }

    public void Run()
    {
        if (!_shouldRun) return;
        // The Run that starts the highlight skips the else branch, so done and hidden signals are
        // looked at only from the next Run on.
        if (!_isShowing)
        {
            var shown = _screensService.ShownScreenType;
            // A trigger that comes while another kind of screen is shown is not remembered here;
            // the signal must be present in a Run with a stuffs screen up.
            if (_triggeredEvent.IsEmpty || !StuffsHelper.IsStuffsScreen(shown)) return;
            var switchRT = ((UiStuffsScreen)_ui.Get(shown!)).TutorialGetSwitchRT();
            _ui.TutorialOverlay.Highlight(switchRT, UiTutorialOverlay.EDarkerType.AroundRT);
            _ui.ScreenLocker.LockAroundRT(switchRT);
            _isShowing = true;
        }
        else if (!_doneEvent.IsEmpty || IsStuffsScreenHidden())
        {
            _shouldRun = false;
            _isShowing = false;
            _ui.TutorialOverlay.HideHighlighted();
            _ui.ScreenLocker.UnlockAroundRT();
        }
    }

    /// <summary>
    /// Stops at the first stuffs screen among the hide signals, without comparing it to the one
    /// that was highlighted.
    /// </summary>
    private bool IsStuffsScreenHidden()
    {
        foreach (ref var hidden in _screenHiddenEvent)
        {
            if (StuffsHelper.IsStuffsScreen(hidden.ScreenType)) return true;
        }
        return false;
    }
}
