using Engine.Scene;

namespace IdleTycoon.Ui.Scroll;

/// <summary>A vertical scroll view; a disabled one takes no drags.</summary>
public sealed class UiScrollView : Component
{
    /// <summary>Switches the view's input and motion on or off.</summary>
    public void SetEnabled(bool isOn) => Enabled = isOn;
}
