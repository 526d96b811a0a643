using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One corner of a quad: a position in game screen pixels (y-up from the bottom-left), a texture coordinate inside
/// the sprite (0 to 1, v = 0 at the sprite's bottom edge) and a colour that tints the texture.
/// </summary>
public struct DrawVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
