using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One glyph placed by the engine's text layout. The renderer only rasterises: the glyph's em square has its
/// baseline origin at <see cref="Origin"/>, one em along x is <see cref="AxisX"/> and one em up is
/// <see cref="AxisY"/> (screen pixels, y-up), so scaling, rotation and italic shear are already applied.
/// </summary>
public struct GlyphInstance
{
    public int Codepoint;
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Color Color;

    /// <summary>Extra stroke around the glyph in pixels: 0 for a plain glyph, above 0 for an outline pass or faux bold.</summary>
    public float Spread;
}
