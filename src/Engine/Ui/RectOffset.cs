namespace Engine.Ui;

/// <summary>Insets on the four sides of a rectangle, in canvas units (a layout's padding).</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Left { get; set; }

    public float Right { get; set; }

    public float Top { get; set; }

    public float Bottom { get; set; }

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public RectOffset Copy() => new(Left, Right, Top, Bottom);

    public override string ToString() => $"(left {Left}, right {Right}, top {Top}, bottom {Bottom})";
}
