using Engine.Scene;

namespace Engine.Animation;

/// <summary>Settings of a tween, each returning the tween so they chain; set them before it first plays.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds before the tween starts; a restart waits again.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be >= 0");
        if (tween.IsNested) throw new InvalidOperationException("set the delay before the tween joins a sequence");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary><paramref name="loops"/> loops of the given kind; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops must be -1 or above 0");
        if (tween.IsNested) throw new InvalidOperationException("set the loops before the tween joins a sequence");
        tween.Loops = loops;
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Off: the tween stays alive after it completes, so it can be replayed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Kills the tween, without completing it, once <paramref name="sceneObject"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject sceneObject) where T : Tween
    {
        tween.Link = sceneObject;
        return tween;
    }

    /// <summary>Reads the duration given at creation as a speed in units per second.</summary>
    public static Tweener<TValue> SetSpeedBased<TValue>(this Tweener<TValue> tween) where TValue : struct
    {
        tween.MakeSpeedBased();
        return tween;
    }

    /// <summary>Created paused: plays only when told.</summary>
    public static T Paused<T>(this T tween) where T : Tween
    {
        tween.Pause();
        return tween;
    }
}
