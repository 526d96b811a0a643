/*
 * Starts tweens on UI components and sprite renderers by handing the runner of the target's
 * runtime a getter and a setter that close over the target. The getter runs when the tween first
 * plays, not at the call, so a delayed tween starts from whatever value the target has by then. A
 * negative or NaN duration throws at the call. The tween comes back already in the runner, so
 * further settings should be chained before it first plays.
 */
using System.Numerics;
using Engine.Ui;
using Engine.World;

namespace Engine.Animation;

/// <summary>Tweens of the user interface's rectangles, group alphas and colours, linked to their objects.</summary>
public static class UiTweens
{
    /// <summary>
    /// Writes both axes at once, so it competes with a single-axis tween running on the same
    /// rectangle.
    /// </summary>
    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform rt, Vector2 end, float duration) =>
        Runner(rt).To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetLink(rt.SceneObject);

    /// <summary>The x of the anchored position; y is left alone.</summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform rt, float end, float duration) =>
        Runner(rt).To(() => rt.AnchoredPositionX, v => rt.AnchoredPositionX = v, end, duration).SetLink(rt.SceneObject);

    public static Tweener<float> TweenAnchoredPositionY(this RectTransform rt, float end, float duration) =>
        Runner(rt).To(() => rt.AnchoredPositionY, v => rt.AnchoredPositionY = v, end, duration).SetLink(rt.SceneObject);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Runner(rt).To(() => rt.SizeDelta, v => rt.SizeDelta = v, end, duration).SetLink(rt.SceneObject);

    /// <summary>The width part of the size delta; the height is kept.</summary>
    public static Tweener<float> TweenSizeDeltaX(this RectTransform rt, float end, float duration) =>
        Runner(rt).To(() => rt.SizeDelta.X, v => rt.SizeDelta = rt.SizeDelta with { X = v }, end, duration)
            .SetLink(rt.SceneObject);

    /// <summary>
    /// Each write re-reads the size and replaces only Y, so a width changed meanwhile survives: if
    /// (100, 40) becomes (120, 40) mid-tween, the next write keeps 120.
    /// </summary>
    public static Tweener<float> TweenSizeDeltaY(this RectTransform rt, float end, float duration) =>
        Runner(rt).To(() => rt.SizeDelta.Y, v => rt.SizeDelta = rt.SizeDelta with { Y = v }, end, duration)
            .SetLink(rt.SceneObject);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        group.Runtime.Tweens.To(() => group.Alpha, v => group.Alpha = v, end, duration).SetLink(group.SceneObject);

    /// <summary>
    /// Interpolates the whole colour, alpha included, so a fade running on the same graphic would
    /// compete with it.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, v => graphic.Color = v, end, duration).SetLink(graphic.SceneObject);

    /// <summary>The alpha of the graphic's colour alone (a fade).</summary>
    public static Tweener<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        graphic.Runtime.Tweens.To(() => graphic.Alpha, v => graphic.Alpha = v, end, duration).SetLink(graphic.SceneObject);

    public static Tweener<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        renderer.Runtime.Tweens.To(() => renderer.Color, v => renderer.Color = v, end, duration).SetLink(renderer.SceneObject);

    /// <summary>
    /// The colour is read afresh at each write, so red, green and blue set by other code during the
    /// fade are kept.
    /// </summary>
    public static Tweener<float> TweenAlpha(this SpriteRenderer renderer, float end, float duration) =>
        renderer.Runtime.Tweens.To(() => renderer.Color.A, v => renderer.Color = renderer.Color with { A = v }, end, duration)
            .SetLink(renderer.SceneObject);

    private static TweenRunner Runner(RectTransform rt) => rt.Runtime.Tweens;
}
