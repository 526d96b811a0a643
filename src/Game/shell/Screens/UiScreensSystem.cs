/*
 * Turns the queued screen commands into at most one screen change per run, keeping the shown type
 * in ScreensService, the UI object and the outgoing events in step. Init has to run first, since
 * it fetches the service and UI registry used by everything else. Run asks TryTakeShow for a
 * winning command, then changes state only through HideShown and Show.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Registries;

namespace IdleTycoon.Shell.Screens;

/// <summary>
/// Decides once per run which pending screen command takes effect: the first acceptable show wins (the shown screen
/// is hidden first); hides act only in a run without a show; every pending command is then deleted.
/// </summary>
public sealed class UiScreensSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShowCmd> _showCmd = null!;
    [MivoConsume] private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    [MivoProduce] private MivoSignal<ScreenShownEvent> _shownEvent = null!;
    [MivoProduce] private MivoSignal<ScreenHiddenEvent> _hiddenEvent = null!;
    private ScreensService _screensService = null!;
    private UiContext _ui = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _screensService = context.Services.Get<ScreensService>();
        _ui = context.Ui;
    }

    public void Run()
    {
        if (_showCmd.IsEmpty && _hideCmd.IsEmpty) return;
        if (TryTakeShow(out var screenType, out var data))
        {
            // Must precede Show: HideShown hides whatever ShownScreenType names, so in the reverse
            // order it would hide the new screen.
            HideShown();
            Show(screenType, data);
        }
        else
        {
            foreach (ref var cmd in _hideCmd)
            {
                if (cmd.ScreenType != _screensService.ShownScreenType) continue;
                HideShown();
                break;
            }
        }
        // Cleared only after both queues have been read; a refused show is dropped here, not
        // retried in the next run.
        _showCmd.DellAll();
        _hideCmd.DellAll();
    }

    private bool TryTakeShow(out Type screenType, out CombinedData data)
    {
        foreach (ref var cmd in _showCmd)
        {
            if (_screensService.IsScreenShowIgnoring(cmd.ScreenType)) continue;
            if (cmd.ScreenType == _screensService.ShownScreenType) continue;
            if (cmd.OnlyIfNothingShown && _screensService.IsAnyScreenShown) continue;
            // A hide of the same type cancels the show, whichever was queued first. With A shown
            // and both a show and a hide of B pending, B is refused, the hide does not match A,
            // and A stays.
            if (IsHidePending(cmd.ScreenType)) continue;
            screenType = cmd.ScreenType;
            data = cmd.Data;
            return true;
        }
        screenType = null!;
        data = default;
        return false;
    }

    private bool IsHidePending(Type screenType)
    {
        foreach (ref var cmd in _hideCmd)
        {
            if (cmd.ScreenType == screenType) return true;
        }
        return false;
    }

    private void HideShown()
    {
        if (_screensService.ShownScreenType is not { } shown) return;
        _ui.Get(shown).Hide();
        _hiddenEvent.Add().ScreenType = shown;
        _screensService.ShownScreenType = null;
    }

    private void Show(Type screenType, CombinedData data)
    {
        _ui.Get(screenType).Show();
        _screensService.ShownScreenType = screenType;
        ref var e = ref _shownEvent.Add();
        e.ScreenType = screenType;
        e.Data = data;
    }
}
