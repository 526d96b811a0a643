using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.Buttons;

/// <summary>The bottom panel's button that opens the multi-reward ad screen, with its count badge.</summary>
public sealed class UiAdMultiRvButton : UiScreenButton
{
    public UiIndicator? Indicator { get; set; }

    public void SetIndicatorValue(int value) => Indicator?.Set(value);

    public void SetVisible(bool isVisible) => SceneObject.SetActiveSafe(isVisible);
}
