using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The frame being drawn, in game screen pixels, y-up from the bottom-left. The window backend implements it; the
/// headless host has none and never draws.
/// </summary>
public interface IDrawSurface
{
    int Width { get; }

    int Height { get; }

    void Clear(Color color);

    void FillRect(RectF rect, Color color);

    /// <summary>Draws one line of text whose top-left corner is at <paramref name="topLeft"/>.</summary>
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    Vector2 MeasureText(string text, float size);
}
