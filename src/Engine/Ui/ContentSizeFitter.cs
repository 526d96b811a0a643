using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// Sizes its rectangle to what its content reports (<see cref="LayoutUtility"/>), at the end of every frame or at
/// once with <see cref="ApplyLayout"/>: first the width, then the height, so a text's height follows its new width.
/// A size is written only when it changes. Derived fitters may bound the values.
/// </summary>
public class ContentSizeFitter : Component, ILayoutController
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    public void ApplyLayout()
    {
        if (SceneObject.Transform is not RectTransform rect) return;
        if (HorizontalFit != FitMode.Unconstrained) SetSize(rect, RectAxis.Horizontal, MeasureWidth(rect, HorizontalFit));
        if (VerticalFit != FitMode.Unconstrained) SetSize(rect, RectAxis.Vertical, MeasureHeight(rect, VerticalFit));
    }

    /// <summary>The width to set for <paramref name="mode"/>.</summary>
    protected virtual float MeasureWidth(RectTransform rect, FitMode mode) =>
        mode == FitMode.MinSize ? LayoutUtility.GetMinWidth(rect) : LayoutUtility.GetPreferredWidth(rect);

    /// <summary>The height to set for <paramref name="mode"/> (after the width was set).</summary>
    protected virtual float MeasureHeight(RectTransform rect, FitMode mode) =>
        mode == FitMode.MinSize ? LayoutUtility.GetMinHeight(rect) : LayoutUtility.GetPreferredHeight(rect);

    protected override void OnEnable() => Runtime.Ui.Register(this);

    protected override void OnDisable() => SceneObject.Runtime?.Ui.Unregister(this);

    private static void SetSize(RectTransform rect, RectAxis axis, float size)
    {
        var current = axis == RectAxis.Horizontal ? rect.Width : rect.Height;
        if (MathF.Abs(current - size) > 1e-4f) rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
