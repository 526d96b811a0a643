using System.Numerics;

namespace Engine.Rendering.Vector;

/// <summary>A rectangle with optional rounded corners.</summary>
public sealed class RectShape(RectF rect, float radius) : VectorShape
{
    public RectF Rect { get; } = rect;

    public float Radius { get; } = radius;

    public override RectF Bounds => Rect;
}

/// <summary>An ellipse (a circle when both radii are equal).</summary>
public sealed class EllipseShape(Vector2 center, Vector2 radii) : VectorShape
{
    public Vector2 Center { get; } = center;

    public Vector2 Radii { get; } = radii;

    public override RectF Bounds => new(Center.X - Radii.X, Center.Y - Radii.Y, Radii.X * 2f, Radii.Y * 2f);
}

/// <summary>A closed polygon (stars are written as polygons); self-crossing outlines fill by the even-odd rule.</summary>
public sealed class PolygonShape(IReadOnlyList<Vector2> points) : VectorShape
{
    public IReadOnlyList<Vector2> Points { get; } = points;

    public override RectF Bounds => BoundsOf(Points, 0f);
}

/// <summary>An open polyline stroked with round ends and joints; <see cref="VectorShape.Fill"/> is its colour.</summary>
public sealed class LineShape(IReadOnlyList<Vector2> points, float width) : VectorShape
{
    public IReadOnlyList<Vector2> Points { get; } = points;

    public float Width { get; } = width;

    public override RectF Bounds => BoundsOf(Points, Width / 2f);
}

/// <summary>One line of text in the default font, its box centred on <see cref="At"/> (or starting or ending there).</summary>
public sealed class LabelShape(string text, Vector2 at, float size, TextAnchor align) : VectorShape
{
    public string Text { get; } = text;

    public Vector2 At { get; } = at;

    /// <summary>Font size: pixels per em.</summary>
    public float Size { get; } = size;

    public TextAnchor Align { get; } = align;

    public override RectF Bounds => new(At.X - Size, At.Y - Size / 2f, Size * 2f, Size);
}

/// <summary>Another sprite of the library, drawn scaled into <see cref="Rect"/>.</summary>
public sealed class SpriteShape(string sprite, RectF rect) : VectorShape
{
    public string Sprite { get; } = sprite;

    public RectF Rect { get; } = rect;

    public override RectF Bounds => Rect;
}

/// <summary>Where a sprite label sits relative to its point.</summary>
public enum TextAnchor
{
    Center,
    Left,
    Right,
}
