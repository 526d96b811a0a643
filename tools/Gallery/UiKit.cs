/*
 * Shortens the making of UI objects in code for the gallery's sections. Rect creates an object
 * with a RectTransform, Place positions it, and Image and Label add a component on top of those
 * two; Button and Caption are composed from them in turn. Callers get the component or transform
 * back and may adjust it further, for example by stretching it after it was placed.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace Gallery;

/// <summary>Small builders for the gallery's screens; positions are canvas units from the parent's top-left corner, y down.</summary>
internal static class UiKit
{
    /// <summary>
    /// Text colour that Label falls back to when the caller passes none.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(90, 58, 30);
    public static readonly Color Muted = Color.FromBytes(150, 120, 90);

    public static RectTransform Rect(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        // The constructor ties the new object to its parent and to this RectTransform, so the
        // object itself needn't be kept; callers reach it through rt.SceneObject.
        _ = new SceneObject(name, parent, rt);
        return rt;
    }

    /// <summary>Places the rectangle with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    public static RectTransform Place(this RectTransform rt, float x, float y, float width, float height)
    {
        // Anchors and pivot all sit at the top-left corner, (0, 1). The y axis points up there, so
        // y is negated: Place(20, 30, …) gives the position (20, -30).
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return rt;
    }

    public static Image Image(Runtime runtime, SceneObject parent, string name, string? sprite, float x, float y, float width, float height,
        ImageType type = ImageType.Simple)
    {
        var image = Rect(parent, name).Place(x, y, width, height).SceneObject.AddComponent<Image>();
        // A null name leaves the sprite unset, for images whose picture is chosen later.
        if (sprite != null) image.Sprite = runtime.Sprites.Get(sprite);
        image.Type = type;
        return image;
    }

    public static RichText Label(SceneObject parent, string name, string text, float x, float y, float width, float height,
        float size = 32f, TextAlignment alignment = TextAlignment.Left, Color? color = null)
    {
        var label = Rect(parent, name).Place(x, y, width, height).SceneObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Ink;
        // Text doesn't take pointer hits, so a label lying over a button leaves the click to the
        // button's image.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A sliced button with a centred white label; <paramref name="onClick"/> runs on every click.</summary>
    public static Button Button(Runtime runtime, SceneObject parent, string name, string sprite, string text,
        float x, float y, float width, float height, Action? onClick = null, float textSize = 36f)
    {
        // The image is the button's body, and the button component and label are attached to its
        // object, so moving the image moves them all.
        var image = Image(runtime, parent, name, sprite, x, y, width, height, ImageType.Sliced);
        var button = image.SceneObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = Label(image.SceneObject, "label", text, 0f, 0f, width, height, textSize, TextAlignment.Center, Engine.Color.White);
        // Replaces the placement from the line above: the label now follows the button's size, and
        // the 6-unit gap at the bottom lifts the centred text by 3.
        label.RectTransform.Stretch(bottom: 6f);
        label.OutlineEnabled = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        label.OutlineThickness = 3f;
        return button;
    }

    /// <summary>A caption under a demo item.</summary>
    public static RichText Caption(SceneObject parent, string text, float x, float y, float width) =>
        Label(parent, "caption", text, x, y, width, 40f, 26f, TextAlignment.Top, Muted);
}
