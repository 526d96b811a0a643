/*
 * Turns a tapped toggle into one screen command: Run maps the tap's type to a screen type, asks
 * the Ui whether that screen is shown, then adds a hide command if it is and a show command if it
 * is not.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Registries;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>Opens the stuffs tab of a tapped toggle, or closes it when it is shown; one toggle tap a run counts.</summary>
public sealed class UiBotPanelStuffsTogglesTapSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<BotPanelStuffToggleTapCmd> _tapCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _showCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _hideCmd = null!;
    private UiContext _ui = null!;

    public void Init(IMivoSystemsInitData initData) => _ui = ((IContextForSystems)initData).Ui;

    public void Run()
    {
        if (_tapCmd.IsEmpty) return;
        EStuffType type = default;
        foreach (ref var cmd in _tapCmd)
        {
            type = cmd.Type;
            // Leaves the loop after the first tap, so two taps in one run give one command, not
            // two.
            break;
        }
        var screenType = StuffIdAndTypeExt.GetScreenType(type);
        if (_ui.Get(screenType).IsShown) _hideCmd.Add().ScreenType = screenType;
        else _showCmd.Add() = new ScreenShowCmd { ScreenType = screenType };
    }
}
