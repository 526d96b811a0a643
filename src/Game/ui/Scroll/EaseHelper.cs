namespace IdleTycoon.Ui.Scroll;

/// <summary>
/// The easing curves of the scroll engine. A curve's result is start + (end - start) × curve(p), with the progress
/// p clamped to 0..1 after the curve is applied.
/// </summary>
public static class EaseHelper
{
    public static float OutExpo(float progress, float start, float end) =>
        start + (end - start) * Math.Clamp(1f - MathF.Pow(2f, -10f * progress), 0f, 1f);

    public static float InOutSin(float progress, float start, float end) =>
        start + (end - start) * Math.Clamp((MathF.Sin((progress - 0.5f) * MathF.PI) + 1f) / 2f, 0f, 1f);

    public static float OutQuad(float progress, float start, float end) =>
        start + (end - start) * Math.Clamp(1f - (1f - progress) * (1f - progress), 0f, 1f);

    /// <summary>
    /// The whole distance of an out-expo motion of <paramref name="duration"/> seconds whose first frame of
    /// <paramref name="deltaTime"/> seconds covers <paramref name="firstStep"/>. Not finite for a zero-length frame.
    /// </summary>
    public static float GetOutExpoDistance(float duration, float deltaTime, float firstStep) =>
        firstStep / (1f - MathF.Pow(2f, -10f * deltaTime / duration));
}
