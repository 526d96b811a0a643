using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Screens;
using static IdleTycoon.Ui.Helpers.UiBuild;

namespace IdleTycoon.Economy.Area;

/// <summary>The frame the area screens are built in: a screen over a dim layer and a window in its middle.</summary>
internal static class AreaUiKit
{
    /// <summary>Above the heads-up panels, below the consent screen.</summary>
    public const int ScreensSortingOrder = 100;

    /// <summary>
    /// A screen over the whole canvas on a canvas and raycaster of its own, which its shower switches, with a dim
    /// layer that keeps taps off what lies beneath.
    /// </summary>
    public static T Screen<T>(SceneObject parent, string name, EScreenMode mode) where T : UiScreenBase, new()
    {
        var root = Rect(parent, name);
        root.Stretch();
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ScreensSortingOrder;
        var raycaster = root.SceneObject.AddComponent<GraphicRaycaster>();
        var screen = root.SceneObject.AddComponent<T>();
        screen.Mode = mode;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);
        var dim = Rect(root.SceneObject, "dim").SceneObject.AddComponent<Image>();
        dim.RectTransform.Stretch();
        dim.Color = Color.Black.WithAlpha(0.6f);
        return screen;
    }

    /// <summary>A sliced panel centred on its parent.</summary>
    public static SceneObject Window(Runtime runtime, SceneObject parent, string name, float width, float height)
    {
        var rt = Rect(parent, name);
        var centre = new Vector2(0.5f, 0.5f);
        rt.Place(centre, centre, centre, Vector2.Zero, new Vector2(width, height));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        return rt.SceneObject;
    }

    /// <summary>A picture that keeps its proportions and takes no touches.</summary>
    public static Image Picture(Runtime runtime, SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        var image = Image(runtime, parent, name, sprite, x, y, width, height);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label on the localized text of <paramref name="key"/>.</summary>
    public static RichText LocalizedLabel(SceneObject parent, string name, string key, float x, float y, float width, float height, float size)
    {
        var label = Label(parent, name, "", x, y, width, height, size, TextAlignment.Center);
        label.Localized(key);
        return label;
    }
}
