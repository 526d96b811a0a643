using System.Numerics;
using Engine.Rendering;

namespace Engine.Animation.Particles;

/// <summary>Draws live particles as small discs, or as a sprite when one is given, sized and tinted by their age.</summary>
internal static class ParticleDrawing
{
    public const int DiscSegments = 10;

    /// <param name="toLocal">From where the particles live (world, or the emitter) to the drawing object's space.</param>
    public static void Draw<TSink>(ref TSink sink, ParticleEmitter emitter, Matrix3x2 toLocal, Color tint, Sprite? sprite)
        where TSink : struct, IQuadSink
    {
        foreach (ref readonly var p in emitter.Particles)
        {
            var color = emitter.ColorOf(p) * tint;
            if (color.A <= 0f) continue;
            var size = emitter.SizeOf(p);
            var m = Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * toLocal;
            if (sprite != null) Shapes.Rect(ref sink, m, 0f, 0f, size, size * sprite.Height / MathF.Max(1f, sprite.Width), sprite.Id, color);
            else Shapes.Ellipse(ref sink, m, 0f, 0f, size, size, color, DiscSegments);
        }
    }
}
