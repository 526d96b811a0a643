using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Animation.Particles;

/// <summary>
/// Draws the <see cref="ParticleEmitter"/> on its object on a canvas, in canvas units; world-space particles stay
/// where they were born in the canvas as the emitter moves. Takes no touches.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private ParticleEmitter? _emitter;

    public ParticleGraphic() => RaycastTarget = false;

    /// <summary>Drawn for each particle; null draws discs.</summary>
    public Sprite? Sprite { get; set; }

    protected internal override void Populate(UiDrawContext context)
    {
        _emitter ??= SceneObject.GetComponent<ParticleEmitter>();
        if (_emitter is not { ParticleCount: > 0 } emitter) return;
        var color = context.ColorOf(this);
        if (color.A <= 0f) return;
        var toLocal = emitter.WorldSpace ? Transform.WorldToLocal : emitter.Transform.LocalToWorld * Transform.WorldToLocal;
        var sink = new CanvasSink(context);
        ParticleDrawing.Draw(ref sink, emitter, toLocal, color, Sprite);
    }

    protected override void OnCloned(Engine.Scene.Component source) => _emitter = null;
}
