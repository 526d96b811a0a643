using Engine.Scene;

namespace Engine.Animation.Skeletal;

/// <summary>
/// A posed skeleton with its animation state on an object. While enabled it advances by the scaled frame time in the
/// animation step; disabled, it stands still and <see cref="Advance"/> moves it by hand (0 re-applies the current
/// pose). The pose is applied after every advance, so what is drawn always matches the state.
/// </summary>
public sealed class SkeletonAnimation : AnimatedComponent
{
    private SkeletonData? _data;

    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Skeleton = value == null ? null : new Skeleton(value);
            AnimationState = value == null ? null : new AnimationState(value, SceneObject?.Runtime?.Console);
        }
    }

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? AnimationState { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Advances the tracks by <paramref name="deltaTime"/> seconds and poses the skeleton.</summary>
    public void Advance(float deltaTime)
    {
        if (Skeleton == null || AnimationState == null) return;
        AnimationState.Update(deltaTime * TimeScale);
        AnimationState.Apply(Skeleton);
    }

    private protected override void Step(float deltaTime) => Advance(deltaTime);

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        SkeletonData = _data;
    }
}
