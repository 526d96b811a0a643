/*
 * Links the bottom panel's toggles to the tabs they open. Init caches the tab screens by stuff
 * type along with the panel, and must come before Run, which reads the pending signals and passes
 * them on. Toggle states are taken from the screens themselves, with a signal only telling which
 * one to look at.
 */
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Ui.Hud;

/// <summary>Keeps each stuff-type toggle toggled while its tab is shown, and plays or stops the toggles' hint.</summary>
public sealed class UiBotPanelSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _shownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _hiddenEvent = null!;
    [MivoConsume] private MivoSignal<TutorialStuffsOpenButtonsAnimPlayEvent> _animPlayEvent = null!;
    [MivoConsume] private MivoSignal<TutorialStuffsOpenButtonsAnimStopEvent> _animStopEvent = null!;
    private readonly UiStuffsScreen[] _screensByTypes = new UiStuffsScreen[StuffIdAndTypeExt.TypesCount];
    private UiBotPanel _botPanel = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        for (var i = 0; i < _screensByTypes.Length; i++)
            _screensByTypes[i] = (UiStuffsScreen)context.Ui.Get(StuffIdAndTypeExt.GetScreenType((EStuffType)i));
        _botPanel = context.Ui.MainPanels.BotPanel;
    }

    public void Run()
    {
        // Play goes before stop, so when both arrive in one run the hint ends stopped. Stopping
        // also turns every toggle off, so the tab updates come last to have the final say.
        if (!_animPlayEvent.IsEmpty) _botPanel.PlayToggleAnim();
        if (!_animStopEvent.IsEmpty) _botPanel.StopToggleAnim();
        foreach (ref var shown in _shownEvent) UpdateToggle(shown.ScreenType);
        foreach (ref var hidden in _hiddenEvent) UpdateToggle(hidden.ScreenType);
    }

    private void UpdateToggle(Type screenType)
    {
        for (var i = 0; i < _screensByTypes.Length; i++)
        {
            // Exact type match; a screen that is not one of the cached tabs matches nothing and
            // leaves the toggles alone.
            if (_screensByTypes[i].GetType() != screenType) continue;
            // Reads the current state rather than the kind of event, so a tab hidden and shown
            // again within one run still ends toggled, although hidden events are handled last.
            _botPanel.GetToggle((EStuffType)i).SetToggled(_screensByTypes[i].IsShown);
            return;
        }
    }
}
