/*
 * Breaks simple filled shapes into quads and hands them to a world or canvas drawing context.
 * Shapes transforms each point by the caller's matrix first, then calls the sink, which adds the
 * quad without an effect; WorldSink also passes on its own matrix, while CanvasSink passes the
 * points as they are. Sinks are structs used through a constrained type parameter and by
 * reference, so drawing neither boxes nor copies them for each call.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Engine.World;

namespace Engine.Animation;

/// <summary>Where shapes are drawn: a world camera or a canvas; points arrive in the drawing object's local space.</summary>
internal interface IQuadSink
{
    /// <summary>
    /// Corners run bottom left, top left, top right, bottom right, and the texture coordinates
    /// follow in the same order.
    /// </summary>
    void Quad(int texture, Color color, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr);
}

internal readonly struct WorldSink(WorldDrawContext context, Matrix3x2 toWorld) : IQuadSink
{
    public void Quad(int texture, Color color, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr) =>
        context.AddQuad(texture, DrawEffect.None, color, toWorld, bl, tl, tr, br, uvBl, uvTl, uvTr, uvBr);
}

internal readonly struct CanvasSink(UiDrawContext context) : IQuadSink
{
    public void Quad(int texture, Color color, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr) =>
        context.AddQuad(texture, DrawEffect.None, color, bl, tl, tr, br, uvBl, uvTl, uvTr, uvBr);
}

/// <summary>Filled shapes out of quads: rectangles directly, ellipses and convex polygons as fans of triangles.</summary>
internal static class Shapes
{
    public const int EllipseSegments = 24;

    /// <summary>
    /// (cx, cy) is the centre: width 4 and height 2 around (0, 0) span (-2, -1) to (2, 1) before m
    /// is applied. The whole texture is stretched over the rectangle.
    /// </summary>
    public static void Rect<TSink>(ref TSink sink, Matrix3x2 m, float cx, float cy, float width, float height, int texture, Color color)
        where TSink : struct, IQuadSink
    {
        var hw = width / 2f;
        var hh = height / 2f;
        sink.Quad(texture, color,
            Vector2.Transform(new Vector2(cx - hw, cy - hh), m), Vector2.Transform(new Vector2(cx - hw, cy + hh), m),
            Vector2.Transform(new Vector2(cx + hw, cy + hh), m), Vector2.Transform(new Vector2(cx + hw, cy - hh), m),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
    }

    public static void Ellipse<TSink>(ref TSink sink, Matrix3x2 m, float cx, float cy, float width, float height, Color color,
        int segments = EllipseSegments) where TSink : struct, IQuadSink
    {
        var center = Vector2.Transform(new Vector2(cx, cy), m);
        var previous = Vector2.Transform(new Vector2(cx + width / 2f, cy), m);
        for (var i = 1; i <= segments; i++)
        {
            // With 24 segments each step is 15 degrees; the last step reaches the full turn and
            // closes the fan at its starting point.
            var a = i * (MathF.PI * 2f / segments);
            var next = Vector2.Transform(new Vector2(cx + MathF.Cos(a) * width / 2f, cy + MathF.Sin(a) * height / 2f), m);
            Triangle(ref sink, center, previous, next, color);
            previous = next;
        }
    }

    /// <summary>A convex polygon through (x, y) pairs, fanned from its first point.</summary>
    public static void Polygon<TSink>(ref TSink sink, Matrix3x2 m, float[] points, Color color) where TSink : struct, IQuadSink
    {
        // At least two pairs must be present, or the indexing throws.
        var first = Vector2.Transform(new Vector2(points[0], points[1]), m);
        var previous = Vector2.Transform(new Vector2(points[2], points[3]), m);
        // Each further pair adds one triangle, so four points give two; a leftover single number
        // at the end is ignored.
        for (var i = 4; i + 1 < points.Length; i += 2)
        {
            var next = Vector2.Transform(new Vector2(points[i], points[i + 1]), m);
            Triangle(ref sink, first, previous, next, color);
            previous = next;
        }
    }

    /// <summary>A triangle as a quad whose last two corners meet.</summary>
    public static void Triangle<TSink>(ref TSink sink, Vector2 a, Vector2 b, Vector2 c, Color color) where TSink : struct, IQuadSink =>
        sink.Quad(DrawList.WhiteTexture, color, a, b, c, c, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.One);
}
