using Engine.Ui;

namespace IdleTycoon.Ui.Scaler;

/// <summary>Fits the element's vertical anchored position, moved down by the top offset or up by the bottom one.</summary>
public sealed class ScreenScalerItemPosY : AScreenScalerItem
{
    public bool IsFromTop { get; set; }

    public float PosYA { get; set; }

    public float PosYB { get; set; }

    public override void Scale(float ratio, float canvasSafeOffsetTop, float canvasSetOffsetBot)
    {
        var y = Interpolate(ratio, PosYA, PosYB);
        ((RectTransform)Transform).AnchoredPositionY = IsFromTop ? y - canvasSafeOffsetTop : y + canvasSetOffsetBot;
    }
}
