/*
 * Lays the gallery out on a canvas: a masked viewport under a fixed header holds one tall content
 * rectangle. Build walks the sections with a running y, places a title and an area for each, and
 * lets the section fill its area. The final y becomes the content height, from which GalleryScroll
 * gets its scroll limit.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Ui;

namespace Gallery;

/// <summary>The page: a header, then every section with its title, on a masked list that scrolls by drag or wheel.</summary>
public static class GalleryPage
{
    private const float HeaderHeight = 220f;
    private const float TitleHeight = 90f;
    private const float Gap = 30f;
    private const float Margin = 30f;

    /// <summary>Environment variable naming a section (its title or class name) that the page starts scrolled to.</summary>
    public const string StartSectionVariable = "GALLERY_SECTION";

    public static void Build(Runtime runtime, IReadOnlyList<GallerySection> sections)
    {
        var start = Environment.GetEnvironmentVariable(StartSectionVariable);
        var startY = 0f;
        var canvasObject = runtime.Scene.Create("gallery", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();

        var viewport = UiKit.Rect(canvasObject, "page");
        viewport.Stretch(top: HeaderHeight);
        viewport.SceneObject.AddComponent<RectMask>();
        // Gives pointer raycasts a graphic across the whole viewport, so a drag begun on an empty
        // part of the page can reach GalleryScroll on the same object.
        var catcher = viewport.SceneObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var content = UiKit.Rect(viewport.SceneObject, "content");
        // The top pivot and top anchors make anchored y 0 the top of the page, as GalleryScroll
        // expects.
        content.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);

        var y = Gap;
        foreach (var section in sections)
        {
            // Taken before the title is placed, so the page opens with the heading in view; the
            // match is exact, case included.
            if (!string.IsNullOrEmpty(start) && (start == section.Title || start == section.GetType().Name)) startY = y;
            var title = UiKit.Label(content.SceneObject, section.Title, section.Title, Margin, y, 1080f - 2 * Margin, TitleHeight, 48f,
                TextAlignment.BottomLeft, Color.White);
            title.OutlineEnabled = true;
            title.OutlineColor = Color.FromBytes(90, 58, 30, 200);
            title.OutlineThickness = 4f;
            y += TitleHeight + 10f;
            var area = UiKit.Rect(content.SceneObject, section.GetType().Name);
            area.Place(Margin, y, 1080f - 2 * Margin, section.Height);
            section.Build(runtime, area);
            y += section.Height + Gap;
        }
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, y);
        var scroll = viewport.SceneObject.AddComponent<GalleryScroll>();
        scroll.Content = content;
        scroll.ContentHeight = y;
        // Visible height is the screen height in canvas units less the header: on a 1080x1920
        // screen 1920 - 220 = 1700, so a 5000-unit page starts at 3300 at most. The Max keeps the
        // bound at 0 for a short page, as Math.Clamp throws when max is below min.
        content.AnchoredPositionY = Math.Clamp(startY, 0f, MathF.Max(0f, y - (1080f * runtime.ScreenHeight / runtime.ScreenWidth - HeaderHeight)));

        BuildHeader(runtime, canvasObject);
    }

    private static void BuildHeader(Runtime runtime, Engine.Scene.SceneObject canvas)
    {
        var header = UiKit.Rect(canvas, "header");
        header.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, HeaderHeight));
        var background = header.SceneObject.AddComponent<Image>();
        background.Sprite = runtime.Sprites.Get("panel_dark");
        background.Type = ImageType.Sliced;
        UiKit.Label(header.SceneObject, "title", "组件画廊", 40f, 30f, 1000f, 100f, 72f, TextAlignment.Left, Color.White);
        UiKit.Label(header.SceneObject, "subtitle", "引擎界面层与世界绘制的全部组件 · 拖动或滚轮浏览", 40f, 130f, 1000f, 60f, 32f,
            TextAlignment.Left, Color.FromBytes(255, 230, 180));
        var icon = UiKit.Image(runtime, header.SceneObject, "icon", "star", 920f, 40f, 120f, 120f);
        icon.PreserveAspect = true;
    }
}
