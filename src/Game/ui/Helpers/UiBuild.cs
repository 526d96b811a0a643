using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Layouts;

namespace IdleTycoon.Ui.Helpers;

/// <summary>
/// Small pieces for the builders of screens and panels. Positions are canvas units of the rectangle's top-left
/// corner below the parent's top-left corner (y down), as a layout is drawn.
/// </summary>
public static class UiBuild
{
    public static readonly Color Ink = Color.FromBytes(90, 58, 30);

    /// <summary>A new object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }

    /// <summary>A rectangle at (x, y) from the parent's top-left corner.</summary>
    public static RectTransform Rect(SceneObject parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name).TopLeft(x, y, width, height);

    /// <summary>The rectangle of a user-interface component's object.</summary>
    public static RectTransform Rt(this Component component) => component.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{component.SceneObject.Name}' has no RectTransform");

    /// <summary>Places the rectangle with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    public static RectTransform TopLeft(this RectTransform rt, float x, float y, float width, float height) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));

    /// <summary>Places the rectangle with its centre at (x, y) below the parent's top-left corner.</summary>
    public static RectTransform Centered(this RectTransform rt, float x, float y, float width, float height) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(x, -y), new Vector2(width, height));

    public static Image Image(Runtime runtime, SceneObject parent, string name, string? sprite, float x, float y, float width, float height,
        ImageType type = ImageType.Simple)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var image = Rect(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        if (sprite != null) image.Sprite = runtime.Sprites.Get(sprite);
        image.Type = type;
        return image;
    }

    /// <summary>A label that takes no touches.</summary>
    public static RichText Label(SceneObject parent, string name, string text, float x, float y, float width, float height,
        float size, TextAlignment alignment = TextAlignment.Left, Color? color = null)
    {
        var label = Rect(parent, name, x, y, width, height).SceneObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>White text with a soft dark outline, readable over the world and over buttons.</summary>
    public static RichText Outlined(this RichText label)
    {
        label.Color = Color.White;
        label.OutlineEnabled = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        label.OutlineThickness = 3f;
        return label;
    }

    /// <summary>Lets the label's font shrink (to 70 % at least) so that a longer text, as in another language, stays in its box.</summary>
    public static RichText Shrinking(this RichText label)
    {
        label.SceneObject.AddComponent<UiTextShrink>();
        return label;
    }

    /// <summary>Keeps the label on the localized text of <paramref name="key"/>.</summary>
    public static LocalizedText Localized(this RichText label, string key)
    {
        var text = label.SceneObject.AddComponent<LocalizedText>();
        text.StringReference = new LocalizedString(key);
        return text;
    }
}
