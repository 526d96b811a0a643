using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>A sprite in the world: <see cref="Sprite.PixelsPerUnit"/> pixels per world unit, its pivot at the object's position.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's size in world units (before the object's scale).</summary>
    public Vector2 Size => Sprite == null ? Vector2.Zero : Sprite.Size / Sprite.PixelsPerUnit;

    protected internal override void Draw(WorldDrawContext context)
    {
        if (Sprite == null) return;
        var size = Size;
        var min = -Sprite.Pivot * size;
        var max = min + size;
        var u0 = FlipX ? 1f : 0f;
        var u1 = 1f - u0;
        var v0 = FlipY ? 1f : 0f;
        var v1 = 1f - v0;
        context.AddQuad(Sprite.Id, SharedMaterial?.Effect ?? DrawEffect.None, Color, Transform.LocalToWorld,
            min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
    }
}
