using System.Numerics;
using Engine.World;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on its object in the world, by sorting layer and order like any renderer.
/// Skeleton units are <see cref="PixelsPerUnit"/> to a world unit.
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonAnimation? _animation;

    public float PixelsPerUnit { get; set; } = 100f;

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(WorldDrawContext context)
    {
        _animation ??= SceneObject.GetComponent<SkeletonAnimation>();
        if (_animation?.Skeleton is not { } skeleton) return;
        var sink = new WorldSink(context, Matrix3x2.CreateScale(1f / PixelsPerUnit) * Transform.LocalToWorld);
        SkeletonDrawing.Draw(ref sink, skeleton, Matrix3x2.Identity, Color, Runtime.Sprites);
    }

    protected override void OnCloned(Engine.Scene.Component source) => _animation = null;
}
