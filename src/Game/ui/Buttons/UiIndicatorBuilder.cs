/*
 * Assembles the badge from code: an image disc, a text label, a clip player with two clips
 * generated as JSON, and the UiIndicator that drives them. Build wires these together and returns
 * the indicator, whose Set then shows, hides and shakes the badge. The indicator plays clips by
 * name, so each clip must be both added to the player and assigned to the indicator.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// The red count badge: a white-rimmed red disc with the count, at the top-right corner of its parent, with a
/// pop-in show clip and a short wiggle for the shakes. It starts hidden.
/// </summary>
public static class UiIndicatorBuilder
{
    public const string ShowClip = "badge_show";
    public const string ShakeClip = "badge_shake";
    public const string Sprite = "badge";
    public const float Size = 56f;

    public static UiIndicator Build(Runtime runtime, SceneObject parent, string name = "indicator", float secsBetweenShakes = 5f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        var corner = new Vector2(1f, 1f);
        // The pivot is the disc's centre, placed 14 units in from the corner on both axes; with a
        // radius of 28 the disc overhangs the parent by 14.
        rt.Place(corner, corner, new Vector2(0.5f, 0.5f), new Vector2(-Size / 4f, -Size / 4f), new Vector2(Size, Size));
        var disc = rt.SceneObject.AddComponent<Image>();
        disc.Sprite = runtime.Sprites.Get(Sprite);
        disc.RaycastTarget = false;

        var label = new SceneObject("count", rt.SceneObject, new RectTransform()).AddComponent<RichText>();
        label.RectTransform.Stretch(bottom: 2f);
        label.FontSize = 32f;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.White;
        label.RaycastTarget = false;

        var player = rt.SceneObject.AddComponent<ClipPlayer>();
        var show = ScaleClip(ShowClip, [(0f, 0f), (0.15f, 1.25f), (0.25f, 1f)]);
        var shake = RotationClip(ShakeClip, [(0f, 0f), (0.08f, 14f), (0.16f, -12f), (0.24f, 8f), (0.32f, -4f), (0.4f, 0f)]);
        player.AddClip(show).AddClip(shake);

        var indicator = rt.SceneObject.AddComponent<UiIndicator>();
        indicator.SecsBetweenShakes = secsBetweenShakes;
        indicator.AnimShow = show;
        indicator.AnimShake = shake;
        indicator.Anim = player;
        indicator.Text = label;
        // Must end inactive: UiIndicator.Set plays the show clip only when the object was not
        // active, and otherwise just schedules a shake.
        rt.SceneObject.SetActive(false);
        return indicator;
    }

    private static AnimationClip ScaleClip(string name, (float T, float V)[] keys) =>
        AnimationClip.Parse(name, "{\"curves\":[" + Curve("LocalScale.X", keys) + "," + Curve("LocalScale.Y", keys) + "]}");

    private static AnimationClip RotationClip(string name, (float T, float V)[] keys) =>
        AnimationClip.Parse(name, "{\"curves\":[" + Curve("LocalRotationZ", keys) + "]}");

    /// <summary>
    /// Writes keys as [time,value], e.g. [0.15,1.25]. The invariant culture matters: a decimal
    /// comma would split one number into two array elements.
    /// </summary>
    private static string Curve(string property, (float T, float V)[] keys) =>
        "{\"component\":\"Transform\",\"property\":\"" + property + "\",\"keys\":["
        + string.Join(",", keys.Select(k => string.Create(CultureInfo.InvariantCulture, $"[{k.T},{k.V}]"))) + "]}";
}
