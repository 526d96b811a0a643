using Engine.Ui;

namespace IdleTycoon.Ui.Scaler;

/// <summary>Fits the element's height (size delta y) plus the offset of its side; the width is kept.</summary>
public sealed class ScreenScalerItemSizeY : AScreenScalerItem
{
    public bool IsFromTop { get; set; }

    public float SizeYA { get; set; }

    public float SizeYB { get; set; }

    public override void Scale(float ratio, float canvasSafeOffsetTop, float canvasSetOffsetBot)
    {
        var rt = (RectTransform)Transform;
        var height = Interpolate(ratio, SizeYA, SizeYB) + (IsFromTop ? canvasSafeOffsetTop : canvasSetOffsetBot);
        rt.SizeDelta = rt.SizeDelta with { Y = height };
    }
}
