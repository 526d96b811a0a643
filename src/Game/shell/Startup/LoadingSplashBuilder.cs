/*
 * Assembles the loading screen in code as one tree of scene objects under the caller's parent.
 * Build first makes sure the backdrop sprite is registered, then creates the canvas and hangs the
 * backdrop, three text lines and the bar on it. Child and Label create the nested objects, placed
 * by fractions of the parent's size. The percent text, dots text and bar are finally handed to the
 * returned UiLoadingSplash, through which the caller reaches them.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Localization;
using Engine.Rendering;
using Engine.Rendering.Vector;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Ui.Bars;
using IdleTycoon.Ui.Splash;

namespace IdleTycoon.Shell.Startup;

/// <summary>The start scene's loading splash: a warm gradient, the game's title, the dots, the percent and a bar.</summary>
public static class LoadingSplashBuilder
{
    public const string Title = "放置大亨";
    public const string TitleKey = "game_title";
    public const string BackgroundSprite = "loading_background";
    public const int SortingOrder = 1000;

    private static readonly Color Top = Color.FromBytes(255, 183, 77);
    private static readonly Color Bottom = Color.FromBytes(255, 112, 67);

    /// <summary>Builds the splash on a canvas of its own over every other, under <paramref name="parent"/>; it starts hidden.</summary>
    public static UiLoadingSplash Build(Runtime runtime, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // A sprite already registered under this name is kept, so a second build, or art loaded
        // earlier, does not add it again.
        if (!runtime.Sprites.Contains(BackgroundSprite))
        {
            var gradient = VectorPaint.Linear(new[] { (0f, Bottom), (1f, Top) }, 90f);
            runtime.Sprites.Add(BackgroundSprite, 8, 256,
                drawing: new VectorDrawing(new VectorShape[] { new RectShape(new RectF(0, 0, 8, 256), 0f) { Fill = gradient } }));
        }

        var canvasObject = new SceneObject("loading_splash", parent, new RectTransform());
        canvasObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvasObject.AddComponent<GraphicRaycaster>();

        var background = Child(canvasObject, "background").AddComponent<Image>();
        background.RectTransform.Stretch();
        background.Sprite = runtime.Sprites.Get(BackgroundSprite);

        var title = Label(canvasObject, "title", Title, 144f, 0.62f);
        title.Color = Color.White;
        title.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString(TitleKey);
        var dots = Label(canvasObject, "dots", UiLoadingSplash.LoadingText, 72f, 0.42f);
        dots.Color = Color.White.WithAlpha(0.9f);
        var percent = Label(canvasObject, "percent", "0%", 56f, 0.3f);
        percent.Color = Color.White;

        var track = Child(canvasObject, "bar").AddComponent<Image>();
        track.Color = Color.Black.WithAlpha(0.25f);
        // The anchors span 20% to 80% of the width, so the track takes 60% of it; the bottom pivot
        // makes its 24 units rise from the 36% line, between percent and dots.
        track.RectTransform.Place(new Vector2(0.2f, 0.36f), new Vector2(0.8f, 0.36f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 24f));
        var fill = Child(track.SceneObject, "fill").AddComponent<Image>();
        fill.Color = Color.White;
        // Both anchors sit on the track's left edge with no extra width, so the bar starts empty
        // at full track height; the left pivot keeps that edge fixed as the width changes.
        fill.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        var bar = track.SceneObject.AddComponent<UiProgressBar>();
        bar.FillerRT = fill.RectTransform;

        // Hidden before the splash component is added, so its three references are set while the
        // object is inactive.
        canvasObject.SetActive(false);
        var splash = canvasObject.AddComponent<UiLoadingSplash>();
        splash.InfoText = percent;
        splash.DotsText = dots;
        splash.ProgressBar = bar;
        return splash;
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent, new RectTransform());

    /// <summary>
    /// A full-width, centred line whose middle lies at the given fraction of the parent's height;
    /// the box is twice the font size, so 144 gives 288.
    /// </summary>
    private static RichText Label(SceneObject parent, string name, string text, float size, float height)
    {
        var label = Child(parent, name).AddComponent<RichText>();
        label.RectTransform.Place(new Vector2(0f, height), new Vector2(1f, height), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, size * 2f));
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        return label;
    }
}
