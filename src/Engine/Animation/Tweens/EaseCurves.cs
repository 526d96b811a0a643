/*
 * Turns linear progress into eased progress, which a tween uses to interpolate its value and a
 * sequence to map its timeline. Evaluate picks a closed formula for the curve and hands the bounce
 * family to OutBounce, from which the in and in-out forms are made by mirroring and halving.
 * Nothing is stored between calls, and t is not clamped, so keeping it in [0, 1] is up to the
 * caller.
 */
namespace Engine.Animation;

/// <summary>
/// The standard easing curves over t in [0, 1]: each starts at 0 and ends at 1. The back curves overshoot by
/// <see cref="BackOvershoot"/>.
/// </summary>
public static class EaseCurves
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    var u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f) return 4f * t * t * t;
                    var u = -2f * t + 2f;
                    return 1f - u * u * u / 2f;
                }
            // The power alone gives 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0; the out form pins its end likewise.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
                }
            case Ease.InOutBack:
                {
                    // Each half is scaled by 1/2, which would halve the overshoot too. The
                    // enlarged s keeps the dip near -0.1: t = 0.25 gives u = 0.5 and a result of
                    // about -0.0997.
                    const float s = BackOvershoot * 1.525f;
                    if (t < 0.5f)
                    {
                        var u = 2f * t;
                        return u * u * ((s + 1f) * u - s) / 2f;
                    }
                    var v = 2f * t - 2f;
                    return (v * v * ((s + 1f) * v + s) + 2f) / 2f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    /// <summary>
    /// Four parabolas of equal steepness meet at height 1. Each later one shifts t to centre on its
    /// own low point and adds the height there, so t = 1 gives 7.5625 * 0.04545^2 + 0.984375 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
