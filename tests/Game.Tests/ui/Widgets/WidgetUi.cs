using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using Engine.World;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Modules.Payments;
using IdleTycoon.Shell.Assets;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Scaler;
using IdleTycoon.World.Narrative;
using Test.Support;

namespace IdleTycoon.Tests.Ui.Widgets;

/// <summary>
/// A headless runtime (540 × 960 screen pixels, so 2 canvas units a pixel) with one canvas that takes hits, and
/// the user-interface context widgets are initialised with: its own signals and a screen helper over the pointer.
/// Positions given to <see cref="Rect"/> are canvas units of the rectangle's centre from the canvas's bottom-left.
/// </summary>
public sealed class WidgetUi : IDisposable, IContextForUi
{
    public const float UnitsPerPixel = 2f;

    public WidgetUi()
    {
        Host.Runtime.Sprites.LoadFolder(Path.Combine(RepoPaths.Content, "art"));
        var canvasObject = Host.Runtime.Scene.Create("canvas", new RectTransform());
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        ScreenHelper = new PointerScreenHelper(Host.Runtime);
        LocalizationNarrative = new LocalizationNarrative(Host.Runtime.Localization, Host.Runtime.Assets);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public Canvas Canvas { get; }

    public MivoSignalsContext MivoSignals { get; } = new();

    public AssetsContext Assets { get; } = new();

    public IScreenHelper ScreenHelper { get; }

    public PaymentsManager PaymentsManager { get; } = new();

    public LocalizationNarrative LocalizationNarrative { get; }

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/> (canvas units from the bottom-left).</summary>
    public RectTransform Rect(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent ?? Canvas.SceneObject, rt);
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), center, size);
        return rt;
    }

    /// <summary>A raycast-target image of a plain colour.</summary>
    public Image Box(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var image = Rect(name, center, size, parent).SceneObject.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    /// <summary>The screen pixel of a canvas point.</summary>
    public static Vector2 Pixel(Vector2 canvasPoint) => canvasPoint / UnitsPerPixel;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();

    /// <summary>The pointer in canvas units, as the screen scaler gives it without a pillar box.</summary>
    private sealed class PointerScreenHelper(Runtime runtime) : IScreenHelper
    {
        public event Action? EvOrientationChanged
        {
            add { }
            remove { }
        }

        public Vector2 CursorToCanvasPos() => runtime.Input.PointerPosition * UnitsPerPixel;

        public RectF LocalRtToCanvasRect(RectTransform rt) => throw new NotSupportedException();

        public Vector3 CursorToWorldPos() => throw new NotSupportedException();

        public Vector3 GetRtCanvasPos(RectTransform rt) => throw new NotSupportedException();

        public Vector3 WorldPosToCanvasPos(Vector3 worldPos) => throw new NotSupportedException();

        public RectF GetMainCanvasRect() => Canvas().RectTransform.Rect;

        public Camera GetMainCamera() => throw new NotSupportedException();

        private Canvas Canvas() => runtime.Ui.Canvases[0];
    }
}
