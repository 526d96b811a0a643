using Engine.Ui;
using IdleTycoon.Ui.Scroll;

namespace IdleTycoon.Ui.Screens;

/// <summary>
/// Shows or hides a screen or a panel by switching its canvases, raycasters, masks and scroll views on or off;
/// its scene objects stay active. A repeated call with the same value touches nothing.
/// </summary>
public sealed class UiCanvasShower
{
    private bool? _isShown;

    public List<Canvas> Canvases { get; } = new();

    public List<GraphicRaycaster> Raycasters { get; } = new();

    public List<UiScrollView> Scrolls { get; } = new();

    public List<RectMask> Masks { get; } = new();

    public void SetShown(bool isOn)
    {
        if (_isShown == isOn) return;
        _isShown = isOn;
        foreach (var canvas in Canvases) canvas.Enabled = isOn;
        foreach (var raycaster in Raycasters) raycaster.Enabled = isOn;
        foreach (var mask in Masks) mask.Enabled = isOn;
        foreach (var scroll in Scrolls) scroll.SetEnabled(isOn);
    }
}
