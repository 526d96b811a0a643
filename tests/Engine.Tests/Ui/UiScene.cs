using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Text;
using Engine.Ui;
using Test.Support;

namespace Engine.Tests.Ui;

/// <summary>A headless runtime (540 x 960 screen) with one root canvas of 1080 x 1920 units and its raycaster.</summary>
internal sealed class UiScene : IDisposable
{
    private static readonly Lazy<Font> SharedFont = new(() => Font.Load(Path.Combine(RepoPaths.Content, "fonts", "NotoSansSC-Subset.otf")));

    public UiScene(string canvasName = "canvas")
    {
        Host = new HeadlessHost();
        Runtime.Fonts.Add(Font);
        Canvas = CreateCanvas(canvasName);
    }

    public static Font Font => SharedFont.Value;

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public SceneObject Root => Canvas.SceneObject;

    /// <summary>Screen pixels per canvas unit.</summary>
    public const float Scale = 0.5f;

    public Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var o = Runtime.Scene.Create(name, new RectTransform());
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A child element with its anchors and pivot in the middle.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>An element with an image (a raycast target).</summary>
    public static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, position, size).SceneObject.AddComponent<Image>();

    /// <summary>The screen point of a point in root canvas units measured from the canvas centre.</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => new Vector2(270f, 480f) + canvasPoint * Scale;

    public void Dispose() => Host.Dispose();
}
