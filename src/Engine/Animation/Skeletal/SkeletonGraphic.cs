using System.Numerics;
using Engine.Ui;

namespace Engine.Animation.Skeletal;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> on its object on a canvas, one skeleton unit per canvas unit, with the
/// skeleton's origin at the rectangle's pivot. Its colour and the canvas groups tint it; it takes no touches unless
/// it is a raycast target.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonAnimation? _animation;

    public SkeletonGraphic() => RaycastTarget = false;

    protected internal override void Populate(UiDrawContext context)
    {
        _animation ??= SceneObject.GetComponent<SkeletonAnimation>();
        if (_animation?.Skeleton is not { } skeleton) return;
        var color = context.ColorOf(this);
        if (color.A <= 0f) return;
        var sink = new CanvasSink(context);
        SkeletonDrawing.Draw(ref sink, skeleton, Matrix3x2.Identity, color, Runtime.Sprites);
    }

    protected override void OnCloned(Engine.Scene.Component source) => _animation = null;
}
