/*
 * Builds the notice board's object tree in code and returns the GameNoticeCanvas that runs it.
 * Build hangs the scroll view, spinner and no-notice text side by side under one canvas root, then
 * adds the board component and hands it its references. The board's Setup later hides the spinner
 * and either shows the text or fills the content with pictures.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Ui;

/// <summary>The notice board's tree: a canvas with a centred scroll view, its viewport and content, the spinner and the no-notice text.</summary>
public static class GameNoticeCanvasBuilder
{
    public const string ObjectName = "game_notice";
    public const string NoNoticeText = "暂无公告";
    public const string NoNoticeKey = "notice_none";
    public const float Width = 900f;
    public const float Inset = 20f;
    public const int SortingOrder = 300;

    public static GameNoticeCanvas Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var rootRt = new RectTransform();
        var root = new SceneObject(ObjectName, parent, rootRt);
        rootRt.Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var centre = new Vector2(0.5f, 0.5f);

        var scroll = Child(root, "scroll_view");
        // The height of 400 is only a start; UpdateHeight replaces it with one between the board's
        // MinHeight and MaxHeight.
        scroll.Place(centre, centre, centre, Vector2.Zero, new Vector2(Width, 400f));
        var back = scroll.SceneObject.AddComponent<Image>();
        back.Sprite = runtime.Sprites.Contains("panel") ? runtime.Sprites.Get("panel") : null;
        back.Type = ImageType.Sliced;
        var viewport = Child(scroll.SceneObject, "viewport");
        viewport.Stretch(Inset, Inset, Inset, Inset);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Child(viewport.SceneObject, "content");
        // Anchored along the viewport's top edge with its pivot there, so it grows downwards. The
        // zero size leaves its width at the viewport's, 900 - 2 * 20 = 860, which Setup uses for
        // pictures: one of 430 by 200 is shown at 860 by 400.
        content.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);

        // The spinner and the text stay outside the content because Setup destroys the content's
        // children before adding pictures.
        var spinner = Child(root, "spinner");
        spinner.Place(centre, centre, centre, Vector2.Zero, new Vector2(120f, 120f));
        var spinnerImage = spinner.SceneObject.AddComponent<Image>();
        spinnerImage.Sprite = runtime.Sprites.Contains("spinner") ? runtime.Sprites.Get("spinner") : null;
        spinnerImage.RaycastTarget = false;
        spinner.SceneObject.AddComponent<Spinner>();

        var noNotice = Child(root, "no_notice");
        noNotice.Place(centre, centre, centre, Vector2.Zero, new Vector2(Width, 100f));
        var label = noNotice.SceneObject.AddComponent<RichText>();
        label.Text = NoNoticeText;
        label.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(NoNoticeKey);
        label.FontSize = 48f;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.FromBytes(90, 58, 30);
        label.RaycastTarget = false;
        // Hidden until Setup finds no notice or ends without a single loaded picture.
        noNotice.SceneObject.SetActive(false);

        // The five references begin as null and Setup relies on them, so they must be set before
        // the component's Start runs.
        var board = root.AddComponent<GameNoticeCanvas>();
        board.ScrollView = scroll;
        board.ViewPort = viewport;
        board.Content = content;
        board.Spinner = spinner.SceneObject;
        board.NoNotice = noNotice.SceneObject;
        return board;
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }
}
