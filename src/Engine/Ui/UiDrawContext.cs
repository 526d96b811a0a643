using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Ui;

/// <summary>
/// Where the graphic being drawn stands: its rectangle in its own local space, the matrix from there to screen
/// pixels, the alpha of its canvas groups and its clip rectangle. Graphics add quads and glyphs in local space.
/// </summary>
public sealed class UiDrawContext
{
    internal DrawList List = null!;
    internal Matrix3x2 ToScreen;
    internal float GroupAlpha = 1f;
    internal int Clip = -1;
    internal RectF ClipRect;

    /// <summary>The graphic's rectangle in its local space (the pivot at the origin).</summary>
    public RectF Rect { get; internal set; }

    /// <summary>The graphic's colour with its tint and its groups' alpha.</summary>
    public Color ColorOf(Graphic graphic)
    {
        var c = graphic.Color * graphic.Tint;
        return c with { A = c.A * GroupAlpha };
    }

    /// <summary>Screen position of a local point.</summary>
    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A quad given by its local corners bottom-left, top-left, top-right, bottom-right and texture coordinates.</summary>
    public void AddQuad(int texture, DrawEffect effect, Color color,
        Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr)
    {
        if (color.A <= 0f) return;
        List.AddQuad(texture, Clip, effect,
            new DrawVertex(Vector2.Transform(bl, ToScreen), uvBl, color),
            new DrawVertex(Vector2.Transform(tl, ToScreen), uvTl, color),
            new DrawVertex(Vector2.Transform(tr, ToScreen), uvTr, color),
            new DrawVertex(Vector2.Transform(br, ToScreen), uvBr, color));
    }

    /// <summary>An axis-aligned local rectangle showing the part <paramref name="uv"/> of a texture.</summary>
    public void AddRect(int texture, DrawEffect effect, Color color, RectF rect, RectF uv) =>
        AddQuad(texture, effect, color,
            rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin),
            uv.Min, new Vector2(uv.XMin, uv.YMax), uv.Max, new Vector2(uv.XMax, uv.YMin));

    /// <summary>
    /// A glyph of <paramref name="font"/> whose baseline origin is the local point <paramref name="origin"/>, at
    /// <paramref name="size"/> units per em; <paramref name="shear"/> slants it (italic), <paramref name="spread"/>
    /// thickens it by that many local units.
    /// </summary>
    public void AddGlyph(Font font, int codepoint, Vector2 origin, float size, Color color, float shear = 0f, float spread = 0f)
    {
        if (color.A <= 0f) return;
        var o = Vector2.Transform(origin, ToScreen);
        var axisX = Vector2.TransformNormal(new Vector2(size, 0f), ToScreen);
        var axisY = Vector2.TransformNormal(new Vector2(shear * size, size), ToScreen);
        if (Clip >= 0)
        {
            var reach = (MathF.Abs(axisX.X) + MathF.Abs(axisX.Y) + MathF.Abs(axisY.X) + MathF.Abs(axisY.Y)) * 1.5f + spread;
            if (o.X + reach < ClipRect.XMin || o.X - reach > ClipRect.XMax || o.Y + reach < ClipRect.YMin || o.Y - reach > ClipRect.YMax) return;
        }
        var scale = axisX.Length() / MathF.Max(size, 1e-6f);
        List.AddGlyph(font.Id, Clip, new GlyphInstance
        {
            Codepoint = codepoint,
            Origin = o,
            AxisX = axisX,
            AxisY = axisY,
            Color = color,
            Spread = spread * scale,
        });
    }
}
