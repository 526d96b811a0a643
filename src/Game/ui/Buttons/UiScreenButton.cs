using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// A heads-up button whose click asks for one modal screen. The screen's class is authored by the scene's builder
/// once the game has that screen; until then the button stays hidden, so no click asks for a missing screen.
/// </summary>
public abstract class UiScreenButton : Component
{
    private UiButton? _button;
    private MivoSignal<ScreenShowCmd>? _showCmd;

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"button '{SceneObject.Name}' has no button");
        set => _button = value;
    }

    /// <summary>The class of the screen a click asks for; authored.</summary>
    public Type? ScreenType { get; set; }

    public virtual void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _showCmd = context.MivoSignals.Get<ScreenShowCmd>();
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
        SceneObject.SetActiveSafe(ScreenType != null);
    }

    protected virtual void OnTap()
    {
        if (ScreenType != null && _showCmd != null) _showCmd.Add() = new ScreenShowCmd { ScreenType = ScreenType };
    }
}
