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
/// The common frame of a modal window screen: a root over the whole canvas with its own canvas and raycaster
/// (both handed to the screen's shower), a dimmed backdrop that takes the taps beside the window, a sliced panel
/// centred on the canvas with a localized title (unless the screen draws its own) and a round close button at its top-right corner. Positions of
/// the window's content are canvas units from the window's top-left corner.
/// </summary>
public static class UiModalWindowBuilder
{
    public const string DimName = "dim";
    public const string WindowName = "window";
    public const string TitleName = "title";
    public const string CloseName = "close";
    public const int SortingOrder = 200;
    public const float CloseSize = 110f;

    public static readonly Color Ink = Color.FromBytes(90, 58, 30);

    /// <summary>Builds the frame of <typeparamref name="T"/> under <paramref name="parent"/> (the main canvas).</summary>
    public static (T Screen, RectTransform Window, UiButton Close) Build<T>(Runtime runtime, SceneObject parent, string name,
        Vector2 windowSize, string? titleKey) where T : UiScreenBase, new()
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var root = new SceneObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<T>();
        screen.Mode = EScreenMode.Popup;
        screen.Shower.Canvases.Add(canvas);
        screen.Shower.Raycasters.Add(raycaster);

        var dim = new SceneObject(DimName, root, new RectTransform()).AddComponent<Image>();
        dim.RectTransform.Stretch();
        dim.Color = Color.Black.WithAlpha(0.6f);

        var window = new RectTransform();
        _ = new SceneObject(WindowName, root, window);
        window.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, windowSize);
        var back = window.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Get("panel");
        back.Type = ImageType.Sliced;

        if (titleKey != null)
        {
            var title = Label(window.SceneObject, TitleName, 0f, 30f, windowSize.X, 100f, 60f, TextAlignment.Center);
            title.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(titleKey);
        }

        var close = UiButtonBuilder.Button(runtime, window.SceneObject, CloseName, "button_red", "×", 70f);
        var closeRt = (RectTransform)close.Transform;
        closeRt.Place(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-30f, -30f), new Vector2(CloseSize, CloseSize));
        return (screen, window, close);
    }

    /// <summary>A label in the frame's ink, placed by its top-left corner.</summary>
    public static RichText Label(SceneObject parent, string name, float x, float y, float width, float height, float size,
        TextAlignment alignment)
    {
        var label = Place(new SceneObject(name, parent, new RectTransform()), x, y, width, height).SceneObject.AddComponent<RichText>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The object's rectangle with its top-left corner at (x, y) below the parent's top-left corner.</summary>
    public static RectTransform Place(SceneObject obj, float x, float y, float width, float height) =>
        ((RectTransform)obj.Transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -y),
            new Vector2(width, height));
}
