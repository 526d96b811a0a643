using System.Numerics;

namespace Engine.Rendering.Vector;

/// <summary>One shape of a <see cref="VectorDrawing"/>: filled, outlined inside its edge, or both.</summary>
public abstract class VectorShape
{
    /// <summary>What fills the inside; null leaves it empty.</summary>
    public VectorPaint? Fill { get; init; }

    /// <summary>A stroke along the inside of the edge; null draws none.</summary>
    public VectorOutline? Outline { get; init; }

    /// <summary>Multiplies the shape's alpha.</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>Counter-clockwise rotation in degrees about the centre of <see cref="Bounds"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>The unrotated bounding box; gradients span it.</summary>
    public abstract RectF Bounds { get; }

    /// <summary>The box around <paramref name="points"/>, grown by <paramref name="margin"/> on every side.</summary>
    protected static RectF BoundsOf(IReadOnlyList<Vector2> points, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min - new Vector2(margin), max + new Vector2(margin));
    }
}
