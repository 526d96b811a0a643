/*
 * Shows a loading screen on its own canvas, with a title, a dotted loading text and a sweeping
 * bar. Build makes sure that a font and the background sprite are there before it creates the
 * objects that use them, then hands the text and the bar to the component. Update redraws both
 * from the unscaled clock alone, so the bar shows that time passes and not how much is loaded.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.Vector;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.App;

/// <summary>What the window shows until the game draws itself: a background and a loading text.</summary>
internal sealed class LoadingPlaceholder : Component
{
    private const string Title = "放置大亨";
    private const string Loading = "正在加载…";
    private const string BackgroundSprite = "loading_background";
    private static readonly Color Top = Color.FromBytes(255, 183, 77);
    private static readonly Color Bottom = Color.FromBytes(255, 112, 67);

    /// <summary>
    /// Build assigns this and the bar right after adding the component; Update uses both without a
    /// null check.
    /// </summary>
    private RichText _loading = null!;
    private Image _bar = null!;
    /// <summary>
    /// Starts outside the 0 to 3 that Update computes, so the first update sets the text.
    /// </summary>
    private int _dots = -1;

    public static void Build(Runtime runtime)
    {
        // A default font already loaded is kept; a missing font file is skipped without an error.
        if (runtime.Fonts.Default == null)
        {
            var font = Path.Combine(AppContext.BaseDirectory, "content", "fonts", ContentFiles.FontFileName);
            if (File.Exists(font)) runtime.Fonts.Load(font);
        }
        // The sprite is added under a fixed name, so a second Build on the same runtime reuses it.
        if (!runtime.Sprites.Contains(BackgroundSprite))
        {
            var gradient = VectorPaint.Linear(new[] { (0f, Bottom), (1f, Top) }, 90f);
            runtime.Sprites.Add(BackgroundSprite, 8, 256,
                drawing: new VectorDrawing(new VectorShape[] { new RectShape(new RectF(0, 0, 8, 256), 0f) { Fill = gradient } }));
        }

        var canvasObject = runtime.Scene.Create("loading placeholder", new RectTransform());
        canvasObject.AddComponent<Canvas>().SortingOrder = 1000;
        var placeholder = canvasObject.AddComponent<LoadingPlaceholder>();

        var background = Child(canvasObject, "background").AddComponent<Image>();
        background.RectTransform.Stretch();
        background.Sprite = runtime.Sprites.Get(BackgroundSprite);

        var title = Label(canvasObject, "title", Title, 144f, 0.62f);
        title.Color = Color.White;
        placeholder._loading = Label(canvasObject, "loading", Loading, 72f, 0.42f);
        placeholder._loading.Color = Color.White.WithAlpha(0.9f);

        var track = Child(canvasObject, "bar").AddComponent<Image>();
        track.Color = Color.Black.WithAlpha(0.25f);
        // The anchors span 20% to 80% of the canvas width, so the size gives only the height of
        // 24.
        track.RectTransform.Place(new Vector2(0.2f, 0.36f), new Vector2(0.8f, 0.36f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 24f));
        placeholder._bar = Child(track.SceneObject, "fill").AddComponent<Image>();
        placeholder._bar.RectTransform.Stretch();
        placeholder._bar.Type = ImageType.Filled;
        placeholder._bar.FillMethod = FillMethod.Horizontal;
    }

    protected override void Update()
    {
        // Two steps a second, repeating every two seconds: at 1.3 s, 2.6 is cut to 2, which gives
        // two dots.
        var dots = (int)(Runtime.Clock.UnscaledTime * 2) % 4;
        if (dots != _dots)
        {
            _dots = dots;
            // Drops the single ellipsis character at the end before adding the counted dots.
            _loading.Text = Loading[..^1] + new string('.', dots);
        }
        // Runs from 0 towards 1 every two seconds, then starts again: 0.5 s gives 0.25 and 3 s
        // gives 0.5.
        _bar.FillAmount = (float)(Runtime.Clock.UnscaledTime % 2.0 / 2.0);
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent, new RectTransform());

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
