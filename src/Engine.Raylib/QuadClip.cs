using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// An axis-aligned quad as a screen rectangle with the texture coordinates of its left, right, bottom and top
/// edges (a mirrored quad has its left coordinate above its right one), cut on the CPU so that neither a clip
/// rectangle nor a transparent margin costs a flush or a shaded pixel.
/// </summary>
public struct QuadClip
{
    public float Left, Right, Bottom, Top;
    public float ULeft, URight, VBottom, VTop;
    public Color Color;

    /// <summary>The quad of corners bottom-left, top-left, top-right, bottom-right; false when it is rotated, sheared or shaded per corner.</summary>
    public static bool TryFrom(in DrawVertex bl, in DrawVertex tl, in DrawVertex tr, in DrawVertex br, out QuadClip quad)
    {
        quad = default;
        if (bl.Position.X != tl.Position.X || tr.Position.X != br.Position.X || bl.Position.Y != br.Position.Y || tl.Position.Y != tr.Position.Y)
            return false;
        if (bl.Uv.X != tl.Uv.X || tr.Uv.X != br.Uv.X || bl.Uv.Y != br.Uv.Y || tl.Uv.Y != tr.Uv.Y) return false;
        if (bl.Color != tl.Color || bl.Color != tr.Color || bl.Color != br.Color) return false;
        var flipX = bl.Position.X > tr.Position.X;
        var flipY = bl.Position.Y > tl.Position.Y;
        quad.Left = flipX ? tr.Position.X : bl.Position.X;
        quad.Right = flipX ? bl.Position.X : tr.Position.X;
        quad.ULeft = flipX ? tr.Uv.X : bl.Uv.X;
        quad.URight = flipX ? bl.Uv.X : tr.Uv.X;
        quad.Bottom = flipY ? tl.Position.Y : bl.Position.Y;
        quad.Top = flipY ? bl.Position.Y : tl.Position.Y;
        quad.VBottom = flipY ? tl.Uv.Y : bl.Uv.Y;
        quad.VTop = flipY ? bl.Uv.Y : tl.Uv.Y;
        quad.Color = bl.Color;
        return true;
    }

    /// <summary>Cuts the quad to <paramref name="rect"/> (screen pixels); false when nothing is left.</summary>
    public bool ClipTo(RectF rect)
    {
        if (!Cut(ref Left, ref Right, ref ULeft, ref URight, rect.XMin, rect.XMax)) return false;
        return Cut(ref Bottom, ref Top, ref VBottom, ref VTop, rect.YMin, rect.YMax);
    }

    /// <summary>
    /// Cuts away what lies outside the texture rectangle [<paramref name="u0"/>, <paramref name="u1"/>] x
    /// [<paramref name="v0"/>, <paramref name="v1"/>], where the texture is transparent; false when nothing is left.
    /// </summary>
    public bool TrimTo(float u0, float u1, float v0, float v1)
    {
        if (!Trim(ref Left, ref Right, ref ULeft, ref URight, u0, u1)) return false;
        return Trim(ref Bottom, ref Top, ref VBottom, ref VTop, v0, v1);
    }

    private static bool Cut(ref float lo, ref float hi, ref float tLo, ref float tHi, float min, float max)
    {
        if (hi <= min || lo >= max || hi <= lo) return false;
        var span = hi - lo;
        var t0 = tLo;
        var dt = tHi - tLo;
        if (lo < min)
        {
            tLo = t0 + dt * (min - lo) / span;
            lo = min;
        }
        if (hi > max)
        {
            tHi = t0 + dt * (max - (hi - span)) / span;
            hi = max;
        }
        return hi > lo;
    }

    private static bool Trim(ref float lo, ref float hi, ref float tLo, ref float tHi, float t0, float t1)
    {
        var dt = tHi - tLo;
        if (dt == 0f) return tLo >= t0 && tLo <= t1;
        // the screen positions where the texture coordinate reaches t0 and t1
        var p0 = lo + (t0 - tLo) / dt * (hi - lo);
        var p1 = lo + (t1 - tLo) / dt * (hi - lo);
        return Cut(ref lo, ref hi, ref tLo, ref tHi, MathF.Min(p0, p1), MathF.Max(p0, p1));
    }

    /// <summary>The corners bottom-left, top-left, top-right, bottom-right with their texture coordinates.</summary>
    public readonly void Corners(Span<Vector2> positions, Span<Vector2> uvs)
    {
        positions[0] = new Vector2(Left, Bottom);
        positions[1] = new Vector2(Left, Top);
        positions[2] = new Vector2(Right, Top);
        positions[3] = new Vector2(Right, Bottom);
        uvs[0] = new Vector2(ULeft, VBottom);
        uvs[1] = new Vector2(ULeft, VTop);
        uvs[2] = new Vector2(URight, VTop);
        uvs[3] = new Vector2(URight, VBottom);
    }
}
