/*
 * Builds the fireboost glow under the given layer and returns it inactive. The size of 1080 by
 * 1200 is only a start: UiFireboostEffect.UpdateSize later derives position and height from the
 * panels and keeps the width.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Ui;
using IdleTycoon.Ui.Helpers;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>The fireboost glow in its layer of the heads-up display: full width, hung from the bottom, hidden.</summary>
public static class UiFireboostEffectBuilder
{
    public const string ObjectName = "fireboost_effect_view";
    public const float Offset = 40f;

    public static UiFireboostEffect Build(Runtime runtime, RectTransform layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var rt = UiBuild.Rect(layer.SceneObject, ObjectName);
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 1200f));
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get("fireboost_effect");
        image.Type = ImageType.Sliced;
        // The glow covers the area between the panels, so it must not catch the taps meant for
        // what lies beneath.
        image.RaycastTarget = false;
        var effect = rt.SceneObject.AddComponent<UiFireboostEffect>();
        effect.Offset = Offset;
        rt.SceneObject.SetActive(false);
        return effect;
    }
}
