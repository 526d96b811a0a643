using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Screens;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The pieces the area screens are built from. Positions are canvas units of the rectangle's top-left corner below
/// its parent's top-left corner.
/// </summary>
internal static class AreaUiKit
{
    /// <summary>Above the heads-up panels, below the consent screen.</summary>
    public const int ScreensSortingOrder = 100;

    public static readonly Color Ink = Color.FromBytes(90, 58, 30);

    /// <summary>
    /// A screen over the whole canvas on a canvas and raycaster of its own, which its shower switches, with a dim
    /// layer that keeps taps off what lies beneath.
    /// </summary>
    public static T Screen<T>(SceneObject parent, string name, EScreenMode mode) where T : UiScreenBase, new()
    {
        var root = new SceneObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ScreensSortingOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<T>();
        screen.Mode = mode;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);
        var dim = Child(root, "dim").SceneObject.AddComponent<Image>();
        dim.RectTransform.Stretch();
        dim.Color = Color.Black.WithAlpha(0.6f);
        return screen;
    }

    /// <summary>A sliced panel centred on its parent.</summary>
    public static SceneObject Window(Runtime runtime, SceneObject parent, string name, float width, float height)
    {
        var rt = Child(parent, name);
        var centre = new Vector2(0.5f, 0.5f);
        rt.Place(centre, centre, centre, Vector2.Zero, new Vector2(width, height));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        return rt.SceneObject;
    }

    public static RichText Label(SceneObject parent, string name, float x, float y, float width, float height, float size,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = Place(Child(parent, name), x, y, width, height).SceneObject.AddComponent<RichText>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    public static RichText Localized(RichText label, string key)
    {
        label.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(key);
        return label;
    }

    public static Image Picture(Runtime runtime, SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var image = Place(Child(parent, name), x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }

    public static RectTransform Place(RectTransform rt, float x, float y, float width, float height) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
}
