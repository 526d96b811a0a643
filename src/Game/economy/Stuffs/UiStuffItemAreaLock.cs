using Engine.Scene;
using IdleTycoon.Economy.Area;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>The sign on a row that the next area is needed; a tap opens the area screen.</summary>
public sealed class UiStuffItemAreaLock : Component
{
    private MivoSignal<ScreenShowCmd> _showCmd = null!;

    public UiButton Button { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _showCmd = context.MivoSignals.Get<ScreenShowCmd>();
        Button.Init(context);
        Button.UpdateOnClick(ShowAreaScreen);
    }

    public void ShowAreaScreen() => _showCmd.Add() = new ScreenShowCmd { ScreenType = typeof(UiAreaScreen) };
}
