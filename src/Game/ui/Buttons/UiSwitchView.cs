/*
 * Keeps no on/off state: a tap only runs the callback given to Init, and the markers change when
 * Set is called.
 */
using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.Buttons;

/// <summary>An on/off switch: a button and two markers, one shown for each state.</summary>
public sealed class UiSwitchView : Component
{
    private UiButton? _button;

    public SceneObject? PointOn { get; set; }

    public SceneObject? PointOff { get; set; }

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"switch '{SceneObject.Name}' has no button");
        set => _button = value;
    }

    public void Init(IContextForUi context, Action cbTap)
    {
        Button.Init(context);
        // Replaces earlier click listeners, so a repeated Init still leaves one action per tap.
        Button.UpdateOnClick(cbTap);
    }

    public void Set(bool isOn)
    {
        PointOn?.SetActiveSafe(isOn);
        PointOff?.SetActiveSafe(!isOn);
    }
}
