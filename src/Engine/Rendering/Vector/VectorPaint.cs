using System.Numerics;

namespace Engine.Rendering.Vector;

/// <summary>A solid colour or a gradient over a shape's bounding box.</summary>
public sealed class VectorPaint
{
    private VectorPaint(VectorPaintKind kind, IReadOnlyList<(float Position, Color Color)> stops, float angle)
    {
        Kind = kind;
        Stops = stops;
        Angle = angle;
    }

    public VectorPaintKind Kind { get; }

    /// <summary>Colour stops by position from 0 to 1, ascending.</summary>
    public IReadOnlyList<(float Position, Color Color)> Stops { get; }

    /// <summary>Direction of a linear gradient in degrees, counter-clockwise from +x: 90 runs from bottom to top.</summary>
    public float Angle { get; }

    public static VectorPaint Solid(Color color) => new(VectorPaintKind.Solid, new[] { (0f, color) }, 0f);

    public static VectorPaint Linear(IReadOnlyList<(float, Color)> stops, float angle) => new(VectorPaintKind.Linear, stops, angle);

    public static VectorPaint Radial(IReadOnlyList<(float, Color)> stops) => new(VectorPaintKind.Radial, stops, 0f);

    /// <summary>The colour at <paramref name="t"/> (0 to 1) along the gradient.</summary>
    public Color At(float t)
    {
        if (Stops.Count == 1 || t <= Stops[0].Position) return Stops[0].Color;
        for (var i = 1; i < Stops.Count; i++)
        {
            var (p, c) = Stops[i];
            if (t > p) continue;
            var (p0, c0) = Stops[i - 1];
            return p <= p0 ? c : Color.Lerp(c0, c, (t - p0) / (p - p0));
        }
        return Stops[^1].Color;
    }

    /// <summary>The gradient position of point <paramref name="p"/> for a shape with bounding box <paramref name="box"/>.</summary>
    public float PositionOf(Vector2 p, RectF box)
    {
        switch (Kind)
        {
            case VectorPaintKind.Linear:
                {
                    var radians = Angle * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
                    var extent = MathF.Abs(box.Width * dir.X) + MathF.Abs(box.Height * dir.Y);
                    return extent <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - box.Center, dir) / extent + 0.5f, 0f, 1f);
                }
            case VectorPaintKind.Radial:
                {
                    var half = box.Size / 2f;
                    if (half.X <= 0f || half.Y <= 0f) return 0f;
                    var d = (p - box.Center) / half;
                    return Math.Clamp(d.Length(), 0f, 1f);
                }
            default:
                return 0f;
        }
    }
}

public enum VectorPaintKind
{
    Solid,
    Linear,
    Radial,
}
