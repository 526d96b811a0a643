using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Bars;

namespace IdleTycoon.Sdk.Ads;

/// <summary>
/// The ad union's listener object and the desktop's stand-in video: a canvas over every other with a dark screen,
/// the video mark, the countdown line, its bar and the close button in the top-right corner.
/// </summary>
public static class DesktopAdUnionBuilder
{
    public const string ObjectName = "ad_union";
    public const string CloseName = "close";
    public const string Title = "广告";
    public const string TitleKey = "ad_union_title";
    public const int SortingOrder = 1100;

    public static DesktopAdUnion Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // HNUnionSDKListener.Instance finds this component by searching the scene, so without it
        // the remote switches cannot be read and the default percentages hold.
        _ = new SceneObject(HNUnionSDKListener.ObjectName, parent).AddComponent(new HNUnionSDKListener());

        var rootRt = new RectTransform();
        var root = new SceneObject(ObjectName, parent, rootRt);
        rootRt.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var back = Child(root, "back").AddComponent<Image>();
        back.RectTransform.Stretch();
        back.Color = Color.FromBytes(12, 12, 16);

        var video = Child(root, "video").AddComponent<Image>();
        // A missing sprite leaves null here instead of failing the build.
        video.Sprite = runtime.Sprites.Contains("video") ? runtime.Sprites.Get("video") : null;
        video.RaycastTarget = false;
        Centre(video.RectTransform, 0f, 220f, 320f, 240f);
        var title = Label(root, "title", Title, 96f, 0f, 520f);
        title.Color = Color.White;
        // Title is only the starting text; the localized string is bound by its key.
        title.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(TitleKey);
        var countdown = Label(root, "countdown", "", 52f, 0f, -60f);
        countdown.Color = Color.White;

        var track = Child(root, "bar").AddComponent<Image>();
        track.Color = Color.White.WithAlpha(0.2f);
        track.RaycastTarget = false;
        Centre(track.RectTransform, 0f, -180f, 760f, 28f);
        var fill = Child(track.SceneObject, "fill").AddComponent<Image>();
        fill.Color = Color.FromBytes(255, 200, 61);
        fill.RaycastTarget = false;
        // Anchored to the track's left edge over its full height with zero size, so the bar starts
        // empty and has its pivot on the left.
        fill.RectTransform.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var bar = track.SceneObject.AddComponent<UiProgressBar>();
        bar.FillerRT = fill.RectTransform;

        var close = Child(root, CloseName).AddComponent<Image>();
        close.Color = Color.White.WithAlpha(0.25f);
        var corner = new Vector2(1f, 1f);
        // Anchor and pivot share the top-right corner, so the offset leaves 40 units to the right
        // edge and 120 above the 120-unit square.
        close.RectTransform.Place(corner, corner, corner, new Vector2(-40f, -120f), new Vector2(120f, 120f));
        var cross = Child(close.SceneObject, "cross").AddComponent<Image>();
        cross.Sprite = runtime.Sprites.Contains("cross") ? runtime.Sprites.Get("cross") : null;
        // The cross covers the middle of the button, so it must not catch the pointer in place of
        // the close image.
        cross.RaycastTarget = false;
        cross.RectTransform.Stretch(24f, 24f, 24f, 24f);
        var closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.TargetGraphic = close;

        var union = root.AddComponent<DesktopAdUnion>();
        union.Canvas = canvas;
        union.Raycaster = raycaster;
        union.CountdownText = countdown;
        union.Bar = bar;
        union.CloseButton = closeButton;
        // Called only after every reference above is assigned.
        union.Install();
        return union;
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent, new RectTransform());

    private static void Centre(RectTransform rt, float x, float y, float width, float height)
    {
        var centre = new Vector2(0.5f, 0.5f);
        rt.Place(centre, centre, centre, new Vector2(x, y), new Vector2(width, height));
    }

    private static RichText Label(SceneObject parent, string name, string text, float size, float x, float y)
    {
        var label = Child(parent, name).AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        // The box height follows the font size: 96 gives 153.6 units and 52 gives 83.2.
        Centre(label.RectTransform, x, y, 1000f, size * 1.6f);
        return label;
    }
}
