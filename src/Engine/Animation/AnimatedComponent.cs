using Engine.Scene;

namespace Engine.Animation;

/// <summary>A component that the animation step advances once per frame, by scaled time, while it is enabled.</summary>
public abstract class AnimatedComponent : Component, IAnimated
{
    private AnimationRunner? _runner;

    void IAnimated.Advance(float deltaTime) => Step(deltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> scaled seconds.</summary>
    private protected abstract void Step(float deltaTime);

    protected override void OnEnable()
    {
        _runner = Runtime.Animations;
        _runner.Add(this);
    }

    protected override void OnDisable()
    {
        _runner?.Remove(this);
        _runner = null;
    }

    protected override void OnCloned(Component source) => _runner = null;
}
