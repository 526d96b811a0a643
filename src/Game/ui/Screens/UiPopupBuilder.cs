using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Ui.Screens;

/// <summary>
/// Object trees shared by the popup screens: a root with its own canvas and raycaster over a dimmed screen, a
/// window panel centred on it, labels, localized labels, sprite images, text buttons and the corner close button.
/// Positions are canvas units from the parent's top-left corner; the screen's builder fills the window.
/// </summary>
public static class UiPopupBuilder
{
    public const string DimName = "dim";
    public const string WindowName = "window";
    public const string CloseName = "close";
    public const string TitleName = "title";
    public const string CollectKey = "popup_collect";
    public const string AdMultKey = "popup_ad_mult";
    public const int SortingOrder = 200;
    public const float CloseSize = 110f;

    public static readonly Color Ink = Color.FromBytes(90, 58, 30);

    /// <summary>
    /// The screen's root under <paramref name="parent"/> (the main canvas) with <typeparamref name="T"/> on it, its
    /// canvas and raycaster registered with the screen's shower, and the dim behind the window.
    /// </summary>
    public static T Screen<T>(SceneObject parent, string name, int sortingOrder = SortingOrder) where T : UiScreenBase, new()
    {
        var rt = new RectTransform();
        var root = new SceneObject(name, parent, rt);
        rt.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<T>();
        screen.Mode = EScreenMode.Popup;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);
        var dim = Child(root, DimName).SceneObject.AddComponent<Image>();
        dim.RectTransform.Stretch();
        dim.Color = Color.Black.WithAlpha(0.6f);
        return screen;
    }

    /// <summary>The window panel, centred on the screen, shifted up by <paramref name="offsetY"/>.</summary>
    public static SceneObject Window(Runtime runtime, SceneObject root, float width, float height, float offsetY = 0f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rt = Child(root, WindowName);
        var centre = new Vector2(0.5f, 0.5f);
        rt.Place(centre, centre, centre, new Vector2(0f, offsetY), new Vector2(width, height));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;
        return rt.SceneObject;
    }

    /// <summary>The round close button at the window's top-right corner.</summary>
    public static UiButton CloseButton(Runtime runtime, SceneObject window)
    {
        var button = UiButtonBuilder.Button(runtime, window, CloseName, "button_red", "");
        var anchor = new Vector2(1f, 1f);
        ((RectTransform)button.Transform).Place(anchor, anchor, anchor, new Vector2(20f, 20f), new Vector2(CloseSize, CloseSize));
        var cross = Image(runtime, button.SceneObject, "cross", "cross", 0f, 0f, CloseSize, CloseSize);
        cross.RectTransform.Stretch(18f, 18f, 18f, 18f);
        return button;
    }

    /// <summary>A sliced text button with its top-left corner at (x, y).</summary>
    public static UiButton TextButton(Runtime runtime, SceneObject parent, string name, string sprite, string text,
        float x, float y, float width, float height, float textSize = 52f)
    {
        var button = UiButtonBuilder.Button(runtime, parent, name, sprite, text, textSize);
        Place((RectTransform)button.Transform, x, y, width, height);
        return button;
    }

    /// <summary>A localized text button with its top-left corner at (x, y).</summary>
    public static UiButton LocalizedButton(Runtime runtime, SceneObject parent, string name, string sprite, string key,
        float x, float y, float width, float height, float textSize = 52f)
    {
        var button = TextButton(runtime, parent, name, sprite, "", x, y, width, height, textSize);
        Localized(ButtonLabel(button), key);
        return button;
    }

    /// <summary>The label of a button made by <see cref="UiButtonBuilder.Button"/>.</summary>
    public static RichText ButtonLabel(Button button) =>
        button.SceneObject.Find(UiButtonBuilder.LabelName)!.GetComponent<RichText>()!;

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

    /// <summary>Shows the text of <paramref name="key"/>; the variables, when given, are its named values.</summary>
    public static LocalizedText Localized(RichText label, string key, params (string Name, LocalizedVariable Variable)[] variables)
    {
        var text = label.SceneObject.AddComponent<LocalizedText>();
        var reference = new LocalizedString(key);
        foreach (var (name, variable) in variables) reference.Add(name, variable);
        text.StringReference = reference;
        return text;
    }

    public static Image Image(Runtime runtime, SceneObject parent, string name, string sprite, float x, float y, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var image = Place(Child(parent, name), x, y, width, height).SceneObject.AddComponent<Image>();
        image.Sprite = runtime.Sprites.Get(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An empty object stretched over its parent, to group children that show and hide together.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var rt = Child(parent, name);
        rt.Stretch();
        return rt.SceneObject;
    }

    public static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }

    /// <summary>The rectangle with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    public static RectTransform Place(RectTransform rt, float x, float y, float width, float height) =>
        rt.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
}
