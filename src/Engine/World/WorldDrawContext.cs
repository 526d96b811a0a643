using System.Numerics;
using Engine.Rendering;

namespace Engine.World;

/// <summary>The camera a renderer draws for: the world-to-screen matrix and the camera's clip rectangle.</summary>
public sealed class WorldDrawContext
{
    internal DrawList List = null!;
    internal int Clip = -1;

    public Camera Camera { get; internal set; } = null!;

    /// <summary>World (x, y) to screen pixels for <see cref="Camera"/>.</summary>
    public Matrix3x2 WorldToScreen { get; internal set; }

    /// <summary>A quad given by its corners in world space (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(int texture, DrawEffect effect, Color color, Matrix3x2 toWorld,
        Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr)
    {
        if (color.A <= 0f) return;
        var m = toWorld * WorldToScreen;
        List.AddQuad(texture, Clip, effect,
            new DrawVertex(Vector2.Transform(bl, m), uvBl, color),
            new DrawVertex(Vector2.Transform(tl, m), uvTl, color),
            new DrawVertex(Vector2.Transform(tr, m), uvTr, color),
            new DrawVertex(Vector2.Transform(br, m), uvBr, color));
    }
}
