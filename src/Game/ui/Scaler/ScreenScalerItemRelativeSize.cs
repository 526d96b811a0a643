using Engine.Ui;

namespace IdleTycoon.Ui.Scaler;

/// <summary>
/// For an element stretched between top and bottom with its pivot in the middle: its top inset (from the top) or
/// its bottom inset becomes the fitted margin plus that side's offset; the other inset is kept.
/// </summary>
public sealed class ScreenScalerItemRelativeSize : AScreenScalerItem
{
    public bool IsFromTop { get; set; }

    public float MarginA { get; set; } = 195f;

    public float MarginB { get; set; } = 265f;

    public override void Scale(float ratio, float canvasSafeOffsetTop, float canvasSetOffsetBot)
    {
        var rt = (RectTransform)Transform;
        var p = rt.AnchoredPositionY;
        var h = rt.SizeDelta.Y;
        var bottom = p - h / 2f;
        var top = -p - h / 2f;
        var margin = Interpolate(ratio, MarginA, MarginB);
        if (IsFromTop) top = margin + canvasSafeOffsetTop;
        else bottom = margin + canvasSetOffsetBot;
        rt.SizeDelta = rt.SizeDelta with { Y = -(top + bottom) };
        rt.AnchoredPositionY = (bottom - top) / 2f;
    }
}
