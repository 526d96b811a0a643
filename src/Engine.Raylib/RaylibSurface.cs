/*
 * Serves an IDrawSurface's clears, fills, text drawing and measuring through raylib calls,
 * flipping y against the height given at construction.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Draws into the game's render texture; converts the game's y-up pixels to raylib's y-down.</summary>
internal sealed class RaylibSurface : IDrawSurface
{
    private readonly Font _font;
    private readonly bool _hasFont;

    public RaylibSurface(int width, int height, Font font, bool hasFont)
    {
        Width = width;
        Height = height;
        _font = font;
        _hasFont = hasFont;
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear(Engine.Color color) => Raylib.ClearBackground(color.ToRaylib());

    /// <summary>
    /// YMax, the rect's upper edge, becomes raylib's y: on a surface 100 high, a rect from y 10 to
    /// 30 is drawn at 70, 20 high.
    /// </summary>
    public void FillRect(RectF rect, Engine.Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, Height - rect.YMax, rect.Width, rect.Height), color.ToRaylib());

    public void DrawText(string text, Vector2 topLeft, float size, Engine.Color color)
    {
        var position = new Vector2(topLeft.X, Height - topLeft.Y);
        if (_hasFont) Raylib.DrawTextEx(_font, text, position, size, 0f, color.ToRaylib());
        else Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)size, color.ToRaylib());
    }

    /// <summary>
    /// Takes the same font choice and zero spacing as DrawText, so measured and drawn widths agree;
    /// both branches must change together.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => _hasFont
        ? Raylib.MeasureTextEx(_font, text, size, 0f)
        : new Vector2(Raylib.MeasureText(text, (int)size), size);
}
