/*
 * Init takes the hint from the UI context, and each Run turns the shown and hidden signals into
 * SetActive calls on it.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>Shows and hides the hold hint on the tutorial's events, the show first.</summary>
public sealed class UiTutorialHoldHintSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TutorialHoldShownEvent> _shownEvent = null!;
    [MivoConsume] private MivoSignal<TutorialHoldHiddenEvent> _hiddenEvent = null!;
    private UiHoldHint _holdHint = null!;

    public void Init(IMivoSystemsInitData initData) => _holdHint = ((IContextForSystems)initData).Ui.HoldHint;

    public void Run()
    {
        if (!_shownEvent.IsEmpty) _holdHint.SetActive(true);
        // Checked after the show, so when both signals are present in one Run the hint ends up
        // inactive.
        if (!_hiddenEvent.IsEmpty) _holdHint.SetActive(false);
    }
}
