using Engine.Scene;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Ui.Buttons;

/// <summary>The bottom panel's button that opens the multi-reward ad screen, with its count badge.</summary>
public sealed class UiAdMultiRvButton : Component
{
    private UiButton? _button;

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"ad button '{SceneObject.Name}' has no button");
        set => _button = value;
    }

    public UiIndicator? Indicator { get; set; }

    /// <summary>The class of the multi-reward ad screen that a click asks for; authored by the panel's builder.</summary>
    public Type? ScreenType { get; set; }

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var screenType = ScreenType ?? throw new InvalidOperationException($"ad button '{SceneObject.Name}' has no screen type");
        var showCmd = context.MivoSignals.Get<ScreenShowCmd>();
        Button.Init(context);
        Button.UpdateOnClick(() => showCmd.Add() = new ScreenShowCmd { ScreenType = screenType });
    }

    public void SetIndicatorValue(int value) => Indicator?.Set(value);

    public void SetVisible(bool isVisible) => SceneObject.SetActiveSafe(isVisible);
}
