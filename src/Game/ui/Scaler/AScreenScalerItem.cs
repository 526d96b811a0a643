using System.Numerics;
using Engine.Scene;

namespace IdleTycoon.Ui.Scaler;

/// <summary>
/// A scene item the screen scaler fits between two reference phone shapes: each kind holds a value for screen A and
/// one for screen B and takes the value for the main camera's aspect, interpolated between them.
/// </summary>
public abstract class AScreenScalerItem : Component
{
    public static readonly Vector2 DefaultScreenA = new(1080f, 1920f);
    public static readonly Vector2 DefaultScreenB = new(1080f, 2400f);

    /// <summary>Reference screen A, in pixels; authored with an aspect other than B's.</summary>
    public Vector2 ScreenA { get; set; } = DefaultScreenA;

    public Vector2 ScreenB { get; set; } = DefaultScreenB;

    /// <param name="ratio">The main camera's pixel width over its pixel height.</param>
    /// <param name="canvasSafeOffsetTop">Canvas units to add at the top.</param>
    /// <param name="canvasSetOffsetBot">Canvas units to add at the bottom.</param>
    public abstract void Scale(float ratio, float canvasSafeOffsetTop, float canvasSetOffsetBot);

    /// <summary>
    /// The value for <paramref name="ratio"/>: A's at A's aspect, B's at B's, linear between them and the nearer
    /// end's outside them.
    /// </summary>
    protected float Interpolate(float ratio, float valueA, float valueB)
    {
        var rA = ScreenA.X / ScreenA.Y;
        var rB = ScreenB.X / ScreenB.Y;
        var min = MathF.Min(rA, rB);
        var max = MathF.Max(rA, rB);
        var t = (Math.Clamp(ratio, min, max) - min) / (max - min);
        if (rA > rB) t = 1f - t;
        t = Math.Clamp(t, 0f, 1f);
        return valueA + t * (valueB - valueA);
    }
}
