using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Layouts;

/// <summary>
/// Keeps its label's text inside the label's rectangle: when the text or the rectangle changes, the font size is
/// the authored one if the text fits at it, else the largest size, in steps of <see cref="Step"/>, at which it fits,
/// down to <see cref="MinSizeRatio"/> of the authored size. Texts of another language are longer; this lets one
/// box hold both.
/// </summary>
public sealed class UiTextShrink : Component
{
    /// <summary>How far a character may reach past the rectangle before the text counts as not fitting.</summary>
    public const float Tolerance = 1f;

    public const float Step = 2f;

    private RichText? _label;
    private float _authoredSize;
    private string? _fittedText;
    private Vector2 _fittedRectSize;

    /// <summary>The smallest size, as a share of the authored size.</summary>
    public float MinSizeRatio { get; set; } = 0.7f;

    private RichText Label => _label ??= SceneObject.GetComponent<RichText>()
        ?? throw new InvalidOperationException($"text shrink '{SceneObject.Name}' has no text");

    /// <summary>Sizes the font now, if the text or the rectangle changed since the last time.</summary>
    public void Fit()
    {
        var label = Label;
        if (_authoredSize == 0f) _authoredSize = label.FontSize;          // the size the builder gave
        var authored = _authoredSize;
        var rectSize = label.RectTransform.Rect.Size;
        if (ReferenceEquals(label.Text, _fittedText) && rectSize == _fittedRectSize) return;
        _fittedText = label.Text;
        _fittedRectSize = rectSize;
        var min = authored * MinSizeRatio;
        var size = authored;
        label.FontSize = size;
        while (size - Step >= min && !Fits(label))
        {
            size -= Step;
            label.FontSize = size;
        }
    }

    /// <summary>Every shown character of the laid-out label lies inside its rectangle.</summary>
    public static bool Fits(RichText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var rect = label.RectTransform.Rect;
        foreach (var c in label.Characters)
        {
            if (c.Index == -1) return false;                                // an ellipsis stands for cut text
            if (!c.IsVisible) continue;
            if (c.BottomLeft.X < rect.XMin - Tolerance || c.TopRight.X > rect.XMax + Tolerance
                || c.BottomLeft.Y < rect.YMin - Tolerance || c.TopRight.Y > rect.YMax + Tolerance) return false;
        }
        return true;
    }

    protected override void LateUpdate() => Fit();
}
