/*
 * Turns sliced, tiled and filled images into the textured rectangles and quads handed to the draw
 * context. Populate chooses AddSliced, AddTiled or AddFilled after working out colour, texture and
 * rectangle. Sliced and bordered tiled images share the grid from Slice, and AddTiles repeats a
 * texture part over one area. Filled images are either one cropped rectangle or, through
 * AddRadial, a fan of triangles. Positions have y pointing up, and texture coordinates run from 0
 * to 1 from the lower-left corner of the sprite.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Ui;

public sealed partial class Image
{
    /// <summary>
    /// Tile count for one area above which AddTiles enlarges its tiles instead of drawing more of
    /// them.
    /// </summary>
    private const int MaxTiles = 4096;

    /// <summary>
    /// Each of the nine cells stretches its own part of the texture. Cells without area, such as
    /// those of a zero border or a centre squeezed away, are skipped.
    /// </summary>
    private void AddSliced(UiDrawContext context, int texture, DrawEffect effect, Color color, RectF rect, Sprite sprite)
    {
        Span<float> grid = stackalloc float[16];
        Slice(rect, sprite, grid);
        var xs = grid[..4];
        var ys = grid[4..8];
        var us = grid[8..12];
        var vs = grid[12..];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                context.AddRect(texture, effect, color,
                    new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]),
                    new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]));
            }
        }
    }

    /// <summary>The nine-slice grid: x lines, y lines, then their texture coordinates, four of each.</summary>
    private static void Slice(RectF rect, Sprite sprite, Span<float> grid)
    {
        // Border X and Z are the left and right widths, Y and W the bottom and top heights, in
        // sprite pixels.
        SliceLines(rect.X, rect.Width, sprite.Border.X, sprite.Border.Z, sprite.Width, grid[..4], grid[8..12]);
        SliceLines(rect.Y, rect.Height, sprite.Border.Y, sprite.Border.W, sprite.Height, grid[4..8], grid[12..]);
    }

    /// <summary>The three slice lines along one axis; borders shrink together when they do not fit.</summary>
    private static void SliceLines(float start, float length, float low, float high, int spriteLength, Span<float> at, Span<float> uv)
    {
        // With borders 30 and 10 on a length of 20 the scale is 0.5, so both inner lines meet at
        // 15 and the middle vanishes. The texture lines below stay unscaled, so the whole border
        // art is squeezed rather than cut.
        var scale = low + high > length && low + high > 0f ? length / (low + high) : 1f;
        at[0] = start;
        at[1] = start + low * scale;
        at[2] = start + length - high * scale;
        at[3] = start + length;
        uv[0] = 0f;
        uv[1] = low / spriteLength;
        uv[2] = 1f - high / spriteLength;
        uv[3] = 1f;
    }

    /// <summary>
    /// Without borders the whole sprite repeats. With them, corners are drawn once, edges repeat
    /// along their length and the centre repeats both ways.
    /// </summary>
    private void AddTiled(UiDrawContext context, int texture, DrawEffect effect, Color color, RectF rect, Sprite sprite)
    {
        if (!sprite.HasBorder)
        {
            AddTiles(context, texture, effect, color, rect, new RectF(0f, 0f, 1f, 1f), sprite.Width, sprite.Height, true, true);
            return;
        }
        Span<float> grid = stackalloc float[16];
        Slice(rect, sprite, grid);
        var xs = grid[..4];
        var ys = grid[4..8];
        var us = grid[8..12];
        var vs = grid[12..];
        // The size of the repeating part in sprite pixels: a 64 wide sprite with borders of 16
        // repeats a 32 wide centre.
        var centerWidth = sprite.Width - sprite.Border.X - sprite.Border.Z;
        var centerHeight = sprite.Height - sprite.Border.Y - sprite.Border.W;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter) continue;
                var area = new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (area.Width <= 0f || area.Height <= 0f) continue;
                var uv = new RectF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]);
                // Only the middle column repeats across and only the middle row repeats upwards.
                // If the borders leave no centre pixels, that part is stretched instead.
                var tileX = i == 1 && centerWidth > 0f;
                var tileY = j == 1 && centerHeight > 0f;
                AddTiles(context, texture, effect, color, area, uv, tileX ? centerWidth : area.Width,
                    tileY ? centerHeight : area.Height, tileX, tileY);
            }
        }
    }

    /// <summary>Covers <paramref name="area"/> with copies of the texture part <paramref name="uv"/>, cutting the last ones short.</summary>
    private static void AddTiles(UiDrawContext context, int texture, DrawEffect effect, Color color, RectF area, RectF uv,
        float tileWidth, float tileHeight, bool tileX, bool tileY)
    {
        // An axis that does not repeat gets one tile as long as the area.
        if (!tileX || tileWidth <= 0f) tileWidth = area.Width;
        if (!tileY || tileHeight <= 0f) tileHeight = area.Height;
        var columns = MathF.Ceiling(area.Width / tileWidth);
        var rows = MathF.Ceiling(area.Height / tileHeight);
        if (columns * rows > MaxTiles)
        {
            // Both sides grow by the square root of the excess, since the count falls with their
            // product: 256 by 64 tiles is 4 times the limit, so tiles become twice as wide and
            // high.
            var grow = MathF.Sqrt(columns * rows / MaxTiles);
            tileWidth *= grow;
            tileHeight *= grow;
        }
        // The tolerance stops rounding in the running sum from adding a sliver of a tile at the
        // end.
        for (var y = area.Y; y < area.YMax - 1e-3f; y += tileHeight)
        {
            var h = MathF.Min(tileHeight, area.YMax - y);
            for (var x = area.X; x < area.XMax - 1e-3f; x += tileWidth)
            {
                var w = MathF.Min(tileWidth, area.XMax - x);
                // A cut tile takes the same share of the texture, which keeps its scale. An area
                // 250 wide with tiles of 100 ends in a 50 wide tile showing the first half.
                context.AddRect(texture, effect, color, new RectF(x, y, w, h),
                    new RectF(uv.X, uv.Y, uv.Width * w / tileWidth, uv.Height * h / tileHeight));
            }
        }
    }

    /// <summary>
    /// Linear fills crop rectangle and texture alike, so the picture stays in place while more of
    /// it appears. Filling 0.25 of a 200 wide image from the right draws the last 50 units with u
    /// from 0.75 to 1. An origin other than 1 counts as 0 here.
    /// </summary>
    private void AddFilled(UiDrawContext context, int texture, DrawEffect effect, Color color, RectF rect)
    {
        var amount = FillAmount;
        if (amount <= 0f) return;
        var full = new RectF(0f, 0f, 1f, 1f);
        if (amount >= 1f)
        {
            context.AddRect(texture, effect, color, rect, full);
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = rect.Width * amount;
                    var x = FillOrigin == 1 ? rect.XMax - w : rect.X;
                    var u = FillOrigin == 1 ? 1f - amount : 0f;
                    context.AddRect(texture, effect, color, new RectF(x, rect.Y, w, rect.Height), new RectF(u, 0f, amount, 1f));
                    return;
                }
            case FillMethod.Vertical:
                {
                    var h = rect.Height * amount;
                    var y = FillOrigin == 1 ? rect.YMax - h : rect.Y;
                    var v = FillOrigin == 1 ? 1f - amount : 0f;
                    context.AddRect(texture, effect, color, new RectF(rect.X, y, rect.Width, h), new RectF(0f, v, 1f, amount));
                    return;
                }
            default:
                AddRadial(context, texture, effect, color, rect, amount);
                return;
        }
    }

    /// <summary>
    /// A radial fill: the part of the rectangle swept by a ray turning from the origin's start angle, as a fan of
    /// triangles around the centre (drawn as quads whose last two corners coincide).
    /// </summary>
    private void AddRadial(UiDrawContext context, int texture, DrawEffect effect, Color color, RectF rect, float amount)
    {
        var (center, low, high) = RadialSpan(rect);
        var sweep = (high - low) * amount;
        // A clockwise fill starts at the high angle and grows downwards, a counter-clockwise one
        // at the low angle and upwards. Either way the points are then built from the smaller
        // angle to the larger.
        var from = FillClockwise ? high - sweep : low;
        var to = FillClockwise ? high : low + sweep;

        // At most six points are used: the two ray ends and four corners.
        Span<Vector2> points = stackalloc Vector2[8];
        var count = 0;
        points[count++] = RayToEdge(rect, center, from);
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = rect.Min;
        corners[1] = new Vector2(rect.XMin, rect.YMax);
        corners[2] = rect.Max;
        corners[3] = new Vector2(rect.XMax, rect.YMin);
        var inside = 0;
        for (var i = 0; i < 4; i++)
        {
            // Corners strictly between the rays must join the outline, or the straight line
            // between neighbouring points would cut them off. A corner at the fan's centre has no
            // direction and is skipped, and one lying on a ray is already covered by that ray's
            // end point.
            var d = corners[i] - center;
            if (d.LengthSquared() < 1e-8f) continue;
            // Atan2 returns -180 to 180, while the sweep may lie outside that range, so the angle
            // is shifted by whole turns to start at from. With from at 180, a corner at -135
            // becomes 225.
            var a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            while (a < from) a += 360f;
            while (a >= from + 360f) a -= 360f;
            if (a <= from + 1e-3f || a >= to - 1e-3f) continue;
            cornerAngles[inside] = a;
            // Kept corners are packed to the front of the same span; inside never exceeds i, so no
            // unread corner is overwritten.
            corners[inside++] = corners[i];
        }
        SortByAngle(cornerAngles[..inside], corners[..inside]);
        for (var i = 0; i < inside; i++) points[count++] = corners[i];
        points[count++] = RayToEdge(rect, center, to);

        var uvCenter = UvOf(rect, center);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            context.AddQuad(texture, effect, color, center, a, b, b, uvCenter, UvOf(rect, a), UvOf(rect, b), UvOf(rect, b));
        }
    }

    /// <summary>The fan's centre and its range of angles (degrees, counter-clockwise from +x) for the fill method and origin.</summary>
    private (Vector2 Center, float Low, float High) RadialSpan(RectF rect)
    {
        // Keeps the lowest two bits, so other values wrap around: 5 acts as 1.
        var origin = FillOrigin & 3;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                return origin switch
                {
                    0 => (rect.Min, 0f, 90f),
                    1 => (new Vector2(rect.XMin, rect.YMax), -90f, 0f),
                    2 => (rect.Max, 180f, 270f),
                    _ => (new Vector2(rect.XMax, rect.YMin), 90f, 180f),
                };
            case FillMethod.Radial180:
                return origin switch
                {
                    0 => (new Vector2(rect.Center.X, rect.YMin), 0f, 180f),
                    1 => (new Vector2(rect.XMin, rect.Center.Y), -90f, 90f),
                    2 => (new Vector2(rect.Center.X, rect.YMax), -180f, 0f),
                    _ => (new Vector2(rect.XMax, rect.Center.Y), 90f, 270f),
                };
            default:
                {
                    var start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                    // The origin's direction must be the end where the fill starts: the high one
                    // when clockwise, the low one otherwise. From the top, clockwise, the range is
                    // -270 to 90, and an amount of 0.25 sweeps 0 to 90, the upper right quarter.
                    return FillClockwise ? (rect.Center, start - 360f, start) : (rect.Center, start, start + 360f);
                }
        }
    }

    /// <summary>
    /// Finds where a ray from a point in the rectangle leaves it, by taking the nearer of the
    /// vertical and horizontal edges ahead. A ray almost parallel to an axis ignores the edges it
    /// would hardly approach, which avoids dividing by nearly zero. From the lower-left corner of a
    /// 100 by 50 rectangle, 45 degrees ends at (50, 50). The final clamp absorbs rounding.
    /// </summary>
    private static Vector2 RayToEdge(RectF rect, Vector2 from, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var tx = d.X > 1e-6f ? (rect.XMax - from.X) / d.X : d.X < -1e-6f ? (rect.XMin - from.X) / d.X : float.PositiveInfinity;
        var ty = d.Y > 1e-6f ? (rect.YMax - from.Y) / d.Y : d.Y < -1e-6f ? (rect.YMin - from.Y) / d.Y : float.PositiveInfinity;
        var t = MathF.Max(0f, MathF.Min(tx, ty));
        var p = from + d * t;
        return new Vector2(Math.Clamp(p.X, rect.XMin, rect.XMax), Math.Clamp(p.Y, rect.YMin, rect.YMax));
    }

    /// <summary>
    /// Maps a point to its relative place in the rectangle, so a radial fill uncovers the picture
    /// without distorting it. An axis without length gives 0.
    /// </summary>
    private static Vector2 UvOf(RectF rect, Vector2 p) =>
        new(rect.Width <= 0f ? 0f : (p.X - rect.X) / rect.Width, rect.Height <= 0f ? 0f : (p.Y - rect.Y) / rect.Height);

    /// <summary>
    /// Insertion sort, enough for at most four corners; angles and points are swapped together so
    /// that they stay paired.
    /// </summary>
    private static void SortByAngle(Span<float> angles, Span<Vector2> points)
    {
        for (var i = 1; i < angles.Length; i++)
        {
            for (var j = i; j > 0 && angles[j] < angles[j - 1]; j--)
            {
                (angles[j], angles[j - 1]) = (angles[j - 1], angles[j]);
                (points[j], points[j - 1]) = (points[j - 1], points[j]);
            }
        }
    }
}
