/*
 * Builds ready-made tweens for a transform by handing the runner a getter, a setter, an end value
 * and a duration. The runner comes from the transform's own runtime, and each tween is linked to
 * the transform's scene object. Nothing is kept here: the returned tweener can be configured
 * further or placed in a sequence.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Animation;

/// <summary>Tweens of a transform's position, scale and rotation, linked to its object (destroying it kills them).</summary>
public static class TransformTweens
{
    /// <summary>
    /// The getter is a delegate, so the start can be read at first play, after earlier tweens have
    /// moved the object, and not when the tween is made.
    /// </summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, float duration) =>
        Runner(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetLink(t.SceneObject);

    /// <summary>
    /// The setter reads the current vector again and replaces X alone, so a tween of Y can run at
    /// the same time without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration)
            .SetLink(t.SceneObject);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration)
            .SetLink(t.SceneObject);

    /// <summary>World position.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, float duration) =>
        Runner(t).To(() => t.Position, v => t.Position = v, end, duration).SetLink(t.SceneObject);

    /// <summary>
    /// The end value is in world space, and Y and Z are taken from the world position at each
    /// write.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration)
            .SetLink(t.SceneObject);

    public static Tweener<float> TweenPositionY(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration)
            .SetLink(t.SceneObject);

    /// <summary>
    /// Writes all three axes on each step, so a single-axis scale tween running alongside competes
    /// with it, and the last write wins.
    /// </summary>
    public static Tweener<Vector3> TweenLocalScale(this Transform t, Vector3 end, float duration) =>
        Runner(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetLink(t.SceneObject);

    /// <summary>The same scale on every axis.</summary>
    public static Tweener<Vector3> TweenLocalScale(this Transform t, float end, float duration) =>
        t.TweenLocalScale(new Vector3(end), duration);

    public static Tweener<float> TweenLocalScaleX(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, end, duration)
            .SetLink(t.SceneObject);

    public static Tweener<float> TweenLocalScaleY(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, end, duration)
            .SetLink(t.SceneObject);

    /// <summary>Rotation about z in degrees (the view axis).</summary>
    public static Tweener<float> TweenLocalRotationZ(this Transform t, float end, float duration) =>
        Runner(t).To(() => t.LocalRotationZ, v => t.LocalRotationZ = v, end, duration).SetLink(t.SceneObject);

    private static TweenRunner Runner(Transform t) => t.Runtime.Tweens;
}
