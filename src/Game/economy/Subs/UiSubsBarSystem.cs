/*
 * Passes the state of SubsService on to the bar: Init draws it once, then Run redraws it when the
 * stage or count signals arrive. The remembered ready flag keeps the pulse and the button from
 * being set again on each change of the count.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// Keeps the subscribers bar on the count and the stage: it is filled on every change, pulses and takes taps only
/// while the stage is full, and stays silent while a modal screen is up.
/// </summary>
public sealed class UiSubsBarSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SubsNextStageEvent> _nextStageEvent = null!;
    [MivoConsume] private MivoSignal<SubsChangedEvent> _subsChangedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    private SubsService _subsService = null!;
    private ScreensService _screensService = null!;
    private UiSubsBar _bar = null!;
    private bool _isReady;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _subsService = context.Services.Get<SubsService>();
        _screensService = context.Services.Get<ScreensService>();
        _bar = context.Ui.MainPanels.TopPanel.SubsBar ?? throw new InvalidOperationException("the top panel has no subscribers bar");
        // The bounds go in before the count, because the bar computes its fill from them.
        _bar.SetStage(_subsService.StageStart, _subsService.StageEnd);
        _bar.SetSubsAnimated(_subsService.Subs);
        _isReady = _subsService.IsStageFull;
        // Set without comparing, so the bar and the remembered flag agree from the start.
        _bar.SetRewardReady(_isReady);
    }

    public void Run()
    {
        // A new stage moves the bounds, so the bar needs them before the refresh. Refresh reads
        // the current count, so a count change in the same run needs no second call.
        if (!_nextStageEvent.IsEmpty)
        {
            _bar.SetStage(_subsService.StageStart, _subsService.StageEnd);
            Refresh();
        }
        else if (!_subsChangedEvent.IsEmpty) Refresh();
        if (!_screenShownEvent.IsEmpty || !_screenHiddenEvent.IsEmpty) _bar.SetAnyScreenShown(_screensService.IsAnyScreenShown);
    }

    private void Refresh()
    {
        _bar.SetSubsAnimated(_subsService.Subs);
        var isReady = _subsService.IsStageFull;
        // If the next stage is already full as well, the flag stays true and the pulse runs on
        // unbroken.
        if (isReady == _isReady) return;
        _isReady = isReady;
        _bar.SetRewardReady(isReady);
    }
}
