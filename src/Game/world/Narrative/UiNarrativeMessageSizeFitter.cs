using Engine.Ui;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// Fits the message box to its text within bounds: the width between a minimum and a maximum, the height from a
/// minimum up to a maximum that grows with the canvas height. The box's preferred size is its text's plus the
/// padding around the text.
/// </summary>
public sealed class UiNarrativeMessageSizeFitter : ContentSizeFitter
{
    private float _maxHeight = float.MaxValue;

    public float MinWidth { get; set; }

    public float MaxWidth { get; set; } = float.MaxValue;

    public float MinHeight { get; set; }

    public float HeightMaxOnMinScreen { get; set; } = float.MaxValue;

    public float HeightMaxOnMaxScreen { get; set; } = float.MaxValue;

    /// <summary>Canvas heights at which the maximum height is the one for the smallest and the largest screen.</summary>
    public float MinRatioResolution { get; set; }

    public float MaxRatioResolution { get; set; }

    /// <summary>The text whose preferred size the box follows.</summary>
    public RichText Content { get; set; } = null!;

    /// <summary>The room between the box's edges and the text: horizontal (both sides) and vertical (both).</summary>
    public float PaddingX { get; set; }

    public float PaddingY { get; set; }

    public float MaxHeight => _maxHeight;

    public void Init(IScreenHelper screenHelper)
    {
        var h = screenHelper.GetMainCanvasRect().Height;
        var span = MaxRatioResolution - MinRatioResolution;
        var t = span == 0f ? 0f : Math.Clamp((h - MinRatioResolution) / span, 0f, 1f);
        _maxHeight = HeightMaxOnMinScreen + t * (HeightMaxOnMaxScreen - HeightMaxOnMinScreen);
    }

    protected override float MeasureWidth(RectTransform rect, FitMode mode) => mode == FitMode.PreferredSize
        ? Math.Clamp(LayoutUtility.GetPreferredWidth(Content.RectTransform) + PaddingX, MinWidth, MaxWidth)
        : base.MeasureWidth(rect, mode);

    protected override float MeasureHeight(RectTransform rect, FitMode mode) => mode == FitMode.PreferredSize
        ? MathF.Min(MathF.Max(LayoutUtility.GetPreferredHeight(Content.RectTransform) + PaddingY, MinHeight), _maxHeight)
        : base.MeasureHeight(rect, mode);
}
