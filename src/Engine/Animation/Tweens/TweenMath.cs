/*
 * Supplies a tween of T with its interpolation and distance functions, chosen once per value type
 * and kept in static delegates, so that generic code can call them without testing the type again.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Interpolation and distance for the value types a tween can animate.</summary>
internal static class TweenMath<T> where T : struct
{
    public static readonly Func<T, T, float, T> Lerp;
    public static readonly Func<T, T, float> Distance;

    /// <summary>
    /// Runs once for each T on first use. An unsupported type therefore surfaces as a
    /// TypeInitializationException wrapping the NotSupportedException.
    /// </summary>
    static TweenMath()
    {
        // Held as object because the compiler cannot convert a Func of float to a Func of T; the
        // casts at the end succeed since T is that very type.
        object lerp;
        object distance;
        if (typeof(T) == typeof(float))
        {
            // t is not clamped, so overshooting eases pass the end: from 0 to 10, t = 1.1 gives
            // 11.
            lerp = (Func<float, float, float, float>)((a, b, t) => a + (b - a) * t);
            distance = (Func<float, float, float>)((a, b) => MathF.Abs(b - a));
        }
        else if (typeof(T) == typeof(Vector2))
        {
            lerp = (Func<Vector2, Vector2, float, Vector2>)((a, b, t) => a + (b - a) * t);
            distance = (Func<Vector2, Vector2, float>)Vector2.Distance;
        }
        else if (typeof(T) == typeof(Vector3))
        {
            lerp = (Func<Vector3, Vector3, float, Vector3>)((a, b, t) => a + (b - a) * t);
            distance = (Func<Vector3, Vector3, float>)Vector3.Distance;
        }
        else if (typeof(T) == typeof(Color))
        {
            lerp = (Func<Color, Color, float, Color>)Color.Lerp;
            distance = (Func<Color, Color, float>)((a, b) =>
                MathF.Sqrt((b.R - a.R) * (b.R - a.R) + (b.G - a.G) * (b.G - a.G) + (b.B - a.B) * (b.B - a.B) +
                           (b.A - a.A) * (b.A - a.A)));
        }
        else throw new NotSupportedException($"tweens of {typeof(T).Name} are not supported");
        Lerp = (Func<T, T, float, T>)lerp;
        Distance = (Func<T, T, float>)distance;
    }
}
