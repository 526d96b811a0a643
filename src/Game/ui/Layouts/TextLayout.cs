using System.Numerics;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>A layout element that sizes its own rectangle to its own text's preferred size.</summary>
public sealed class TextLayout : LayoutElement
{
    private RectTransform? _rectTransform;
    private RichText? _text;

    private RectTransform Rt => _rectTransform ??= (RectTransform)Transform;

    private RichText Text => _text ??= SceneObject.GetComponent<RichText>()
        ?? throw new InvalidOperationException($"text layout '{SceneObject.Name}' has no text");

    /// <summary>
    /// Unresized: the preferred size, applied twice so the second pass wraps at the new width. Resized by the parent:
    /// the preferred size at the current width.
    /// </summary>
    public override void RebuildImmediate(bool isResized)
    {
        if (isResized)
        {
            SetSize(Text.GetPreferredValues(Rt.Width));
            return;
        }
        SetSize(Text.GetPreferredValues(Rt.Width));
        SetSize(Text.GetPreferredValues(Rt.Width));
    }

    /// <summary>Each axis is set, keeping the anchors, only when it differs.</summary>
    public void SetSize(Vector2 size)
    {
        var rt = Rt;
        if (rt.Width != size.X) rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        if (rt.Height != size.Y) rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    public override Sizes GetSizes()
    {
        var preferred = Text.GetPreferredValues(Rt.Width);
        return new Sizes { PreferredWidth = preferred.X, PreferredHeight = preferred.Y, Count = 1 };
    }
}
