/*
 * Paints a sprite's shapes in list order onto a FloatCanvas, later ones blending over earlier
 * ones, and turns the finished canvas into an RgbaImage. Paint picks one of three routes for each
 * shape: coverage from a signed distance for geometry, stamped glyphs for labels, and a recursive
 * Paint with resampling for nested sprites. Shapes are given in sprite pixels, so each route must
 * apply the scale itself to reach canvas pixels. The instance keeps only its library, font and
 * glyph source; each call works on fresh canvases.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Vector;
using Engine.Text;

namespace Engine.Desktop;

/// <summary>
/// Turns a sprite's vector drawing into pixels: every shape by its signed distance, anti-aliased over one pixel,
/// gradients over the shape's box, outlines along the inside of the edge, labels from glyph bitmaps. Transparent
/// pixels take the colour of their painted neighbours so that filtered edges do not darken.
/// </summary>
public sealed class SpriteRasterizer(SpriteLibrary library, Font? font, IGlyphBitmaps? glyphs)
{
    /// <summary>
    /// Ends the recursion when sprites refer to each other in a circle. The top sprite has depth 0,
    /// so up to eight nested levels are painted.
    /// </summary>
    private const int MaxDepth = 8;

    public RgbaImage Rasterize(Sprite sprite) => Rasterize(sprite, 1f);

    /// <summary>
    /// The sprite drawn at <paramref name="scale"/> texture pixels per sprite pixel (1 for its own size, 0.5 for
    /// half), for a sprite that is shown smaller than its size: the same drawing with fewer pixels.
    /// </summary>
    public RgbaImage Rasterize(Sprite sprite, float scale)
    {
        var canvas = Paint(sprite, 0, scale);
        // Bleeding is done once, on the outermost canvas; nested sprites are sampled straight from
        // their float canvases.
        return canvas.ToImage(bleed: true);
    }

    /// <summary>The pixel size of <paramref name="sprite"/> drawn at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) ScaledSize(Sprite sprite, float scale) =>
        (Math.Max(1, (int)MathF.Ceiling(sprite.Width * scale)), Math.Max(1, (int)MathF.Ceiling(sprite.Height * scale)));

    /// <summary>The desaturated copy of an image: the "disabled" look.</summary>
    public static RgbaImage Grey(RgbaImage image)
    {
        var grey = new RgbaImage(image.Width, image.Height);
        var src = image.Pixels;
        var dst = grey.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            // The weights add up to 1, so white stays white; (200, 100, 50) gives 124. Pixels with
            // zero alpha are converted too, which keeps the bled colour at filtered edges grey.
            var l = (byte)Math.Clamp((int)MathF.Round(src[i] * 0.299f + src[i + 1] * 0.587f + src[i + 2] * 0.114f), 0, 255);
            dst[i] = dst[i + 1] = dst[i + 2] = l;
            dst[i + 3] = src[i + 3];
        }
        return grey;
    }

    private FloatCanvas Paint(Sprite sprite, int depth, float scale)
    {
        // Rounded up and at least 1: a sprite 10 wide at scale 0.25 gets 3 pixels.
        var (width, height) = ScaledSize(sprite, scale);
        var canvas = new FloatCanvas(width, height);
        if (sprite.Drawing == null)
        {
            canvas.FillAll(Color.White);
            return canvas;
        }
        foreach (var shape in sprite.Drawing.Shapes)
        {
            switch (shape)
            {
                case LabelShape label:
                    DrawLabel(canvas, label, scale);
                    break;
                case SpriteShape reference when depth < MaxDepth:
                    DrawSprite(canvas, reference, depth, scale);
                    break;
                // Catches references at the depth limit, which would otherwise fall through to
                // DrawShape and have their box walked for nothing.
                case SpriteShape:
                    break;
                default:
                    DrawShape(canvas, shape, scale);
                    break;
            }
        }
        return canvas;
    }

    private static void DrawShape(FloatCanvas canvas, VectorShape shape, float scale)
    {
        var bounds = shape.Bounds;
        var center = bounds.Center;
        var radians = shape.Rotation * MathF.PI / 180f;
        // The angle is negated because each pixel is turned back into the shape's unrotated frame,
        // which lets Distance and the paints ignore rotation.
        var cos = MathF.Cos(-radians);
        var sin = MathF.Sin(-radians);
        var box = RotatedBox(bounds, shape.Rotation);
        // One extra pixel on each side leaves room for the softened edge, and the clamps keep the
        // loops on the canvas.
        var x0 = Math.Max(0, (int)MathF.Floor(box.XMin * scale) - 1);
        var x1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(box.XMax * scale) + 1);
        var y0 = Math.Max(0, (int)MathF.Floor(box.YMin * scale) - 1);
        var y1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(box.YMax * scale) + 1);
        // distances are measured in sprite pixels and softened over one texture pixel
        var outlineWidth = (shape.Outline?.Width ?? 0f) * scale;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Samples at the pixel's centre, converted to sprite pixels: at scale 0.5, column
                // 3 reads x = 7.
                var p = new Vector2(x + 0.5f, y + 0.5f) / scale;
                if (shape.Rotation != 0f)
                {
                    var d = p - center;
                    p = center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
                }
                var distance = Distance(shape, p) * scale;
                var inside = Coverage(distance);
                if (inside <= 0f) continue;
                if (shape.Fill != null)
                {
                    var c = shape.Fill.At(shape.Fill.PositionOf(p, bounds));
                    canvas.Blend(x, y, c, inside * shape.Opacity);
                }
                if (shape.Outline != null)
                {
                    // Coverage of the shape minus coverage of the same shape shrunk by the outline
                    // width. With width 2, a pixel at distance -1 gives 1 - 0 = 1, and one at -3
                    // gives 1 - 1 = 0.
                    var band = inside - Coverage(distance + outlineWidth);
                    if (band > 0f)
                    {
                        var c = shape.Outline.Paint.At(shape.Outline.Paint.PositionOf(p, bounds));
                        canvas.Blend(x, y, c, band * shape.Opacity);
                    }
                }
            }
        }
    }

    /// <summary>Signed distance in pixels from the shape's edge: negative inside.</summary>
    internal static float Distance(VectorShape shape, Vector2 p)
    {
        switch (shape)
        {
            case RectShape rect:
                {
                    var half = rect.Rect.Size / 2f;
                    // Symmetry folds the point into one quadrant, measured from the corner
                    // circle's centre. For a 20 by 10 rect with radius 2, the middle gives q =
                    // (-8, -3) and a distance of -3 - 2 = -5.
                    var q = Vector2.Abs(p - rect.Rect.Center) - (half - new Vector2(rect.Radius));
                    return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rect.Radius;
                }
            case EllipseShape ellipse:
                {
                    var d = p - ellipse.Center;
                    var r = ellipse.Radii;
                    if (MathF.Abs(r.X - r.Y) < 1e-4f) return d.Length() - r.X;
                    // An approximation: k0 is 1 on the edge, and k1 turns the excess into a
                    // length. Radii (10, 5) and offset (12, 0) give 1.2 * 0.2 / 0.12 = 2. Near the
                    // centre k1 approaches zero, so the smaller radius stands in for the quotient.
                    var k0 = (d / r).Length();
                    var k1 = (d / (r * r)).Length();
                    return k1 <= 1e-6f ? -MathF.Min(r.X, r.Y) : k0 * (k0 - 1f) / k1;
                }
            case PolygonShape polygon:
                return PolygonDistance(polygon.Points, p);
            case LineShape line:
                {
                    var best = float.MaxValue;
                    var points = line.Points;
                    // The nearest segment wins, which gives round joints and ends. With fewer than
                    // two points the distance stays huge and nothing is drawn.
                    for (var i = 0; i + 1 < points.Count; i++) best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
                    return best - line.Width / 2f;
                }
            default:
                return float.MaxValue;
        }
    }

    private static float PolygonDistance(IReadOnlyList<Vector2> v, Vector2 p)
    {
        var best = float.MaxValue;
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included without
        // repeating the first point.
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i++)
        {
            best = MathF.Min(best, SegmentDistance(p, v[j], v[i]));
            // Even-odd test: each edge crossed to the right of p flips the state. Comparing both
            // ends with the same strict test counts a shared vertex once and rules out a zero
            // divisor.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -best : best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        // Clamping keeps the nearest point between a and b; a segment of no length is treated as
        // the point a, avoiding a division by zero.
        var t = length <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Half covered exactly on the edge, full from half a pixel inside, none from half a pixel
    /// outside; -0.25 gives 0.75.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static RectF RotatedBox(RectF bounds, float degrees)
    {
        if (degrees == 0f) return bounds;
        var radians = degrees * MathF.PI / 180f;
        var c = MathF.Abs(MathF.Cos(radians));
        var s = MathF.Abs(MathF.Sin(radians));
        // Extent of the turned box along each axis: 20 by 10 at 90 degrees becomes about 10 by 20
        // around the same centre.
        var w = bounds.Width * c + bounds.Height * s;
        var h = bounds.Width * s + bounds.Height * c;
        return new RectF(bounds.Center.X - w / 2f, bounds.Center.Y - h / 2f, w, h);
    }

    private void DrawSprite(FloatCanvas canvas, SpriteShape reference, int depth, float scale)
    {
        if (!library.TryGet(reference.Sprite, out var inner)) return;
        var at = reference.Rect;
        // An empty rect would divide by zero in the mapping below.
        if (at.Width <= 0f || at.Height <= 0f) return;
        // the inner sprite at the size it takes here, never above its own
        var source = Paint(inner, depth + 1, MathF.Min(1f, at.Width * scale / inner.Width));
        var rect = new RectF(at.X * scale, at.Y * scale, at.Width * scale, at.Height * scale);
        var x0 = Math.Max(0, (int)MathF.Floor(rect.XMin));
        var x1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(rect.XMax) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(rect.YMin));
        var y1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(rect.YMax) - 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Each axis is mapped by its own fraction of the rect, so a placement of another
                // shape stretches the source, whose raster scale came from the width alone.
                var u = (x + 0.5f - rect.X) / rect.Width * source.Width;
                var v = (y + 0.5f - rect.Y) / rect.Height * source.Height;
                // The loop takes in partly covered border pixels; those whose centre lies outside
                // the rect are dropped.
                if (u < 0f || v < 0f || u > source.Width || v > source.Height) continue;
                var (c, a) = source.Sample(u, v);
                canvas.Blend(x, y, c, a * reference.Opacity);
            }
        }
    }

    private void DrawLabel(FloatCanvas canvas, LabelShape label, float scale)
    {
        // Labels are left out when either is missing, while the other shapes are still painted.
        if (font == null || glyphs == null) return;
        var size = label.Size * scale;
        // Glyphs are fetched at a whole pixel size, but advances use the unrounded size, so the
        // text's length follows the scale.
        var pixels = Math.Max(1, (int)MathF.Round(size));
        var width = 0f;
        foreach (var rune in label.Text.EnumerateRunes()) width += font.Advance(rune.Value) * size;
        var at = label.At * scale;
        var x = label.Align switch
        {
            TextAnchor.Left => at.X,
            TextAnchor.Right => at.X - width,
            _ => at.X - width / 2f,
        };
        // Puts the midpoint between ascent and descent on at.Y: with 0.8 and -0.2 at size 20, the
        // baseline lies 6 below it.
        var baseline = at.Y - size * (font.EmAscent + font.EmDescent) / 2f;
        // The whole text is gathered as one mask first, so the outline is grown from all glyphs
        // together and paint and opacity are applied to the text as a unit.
        var coverage = new FloatCanvas(canvas.Width, canvas.Height);
        foreach (var rune in label.Text.EnumerateRunes())
        {
            var bitmap = glyphs.Get(font, rune.Value, pixels);
            if (bitmap != null) coverage.StampCoverage(bitmap, (int)MathF.Round(x) + bitmap.OffsetX, (int)MathF.Round(baseline) - bitmap.OffsetY);
            // Moves on even when there was no bitmap, keeping later glyphs in step with the width
            // summed above.
            x += font.Advance(rune.Value) * size;
        }
        var fill = label.Fill ?? VectorPaint.Solid(Color.White);
        var b = label.Bounds;
        var box = new RectF(b.X * scale, b.Y * scale, b.Width * scale, b.Height * scale);
        // The widened mask goes down first and the fill then covers its middle; in the other order
        // the outline would paint over the letters.
        if (label.Outline is { } outline) canvas.PaintCoverage(coverage.Dilate(outline.Width * scale), outline.Paint, box, label.Opacity);
        canvas.PaintCoverage(coverage, fill, box, label.Opacity);
    }
}
