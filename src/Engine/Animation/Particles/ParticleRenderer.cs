using System.Numerics;
using Engine.Rendering;
using Engine.World;

namespace Engine.Animation.Particles;

/// <summary>Draws the <see cref="ParticleEmitter"/> on its object in the world, by sorting layer and order.</summary>
public sealed class ParticleRenderer : Renderer
{
    private ParticleEmitter? _emitter;

    /// <summary>Drawn for each particle; null draws discs.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(WorldDrawContext context)
    {
        _emitter ??= SceneObject.GetComponent<ParticleEmitter>();
        if (_emitter is not { ParticleCount: > 0 } emitter) return;
        var toWorld = emitter.WorldSpace ? Matrix3x2.Identity : emitter.Transform.LocalToWorld;
        var sink = new WorldSink(context, Matrix3x2.Identity);
        ParticleDrawing.Draw(ref sink, emitter, toWorld, Color, Sprite);
    }

    protected override void OnCloned(Engine.Scene.Component source) => _emitter = null;
}
