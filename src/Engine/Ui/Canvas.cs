using System.Numerics;
using Engine.Scene;
using Engine.World;

namespace Engine.Ui;

/// <summary>
/// The root of a user-interface tree, or a nested part of one. A root canvas is <see cref="ReferenceWidth"/> canvas
/// units wide, its height follows the aspect of the screen (or of its camera's pixel rectangle), and it places its
/// own rectangle each frame: units are y-up, and the canvas's local origin is its centre (pivot 0.5, 0.5). Its
/// enabled flag switches the drawing of the whole subtree, nested canvases included; canvases draw after the world,
/// by <see cref="SortingOrder"/> (ties in the order they were enabled). A nested canvas draws as part of its parent
/// unless it has <see cref="OverrideSorting"/>. Hits on its graphics need an enabled <see cref="GraphicRaycaster"/>
/// on the canvas they belong to (the nearest one up the parents).
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;

    internal long EnableSequence;

    internal override DrawRoles DrawRole => DrawRoles.Canvas;

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with this flag draws and sorts on its own by <see cref="SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas; without one it is drawn as an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    public RectTransform RectTransform => Transform as RectTransform ?? throw new InvalidOperationException(
        $"canvas '{SceneObject.Name}' needs a RectTransform: create it with new SceneObject(name, new RectTransform())");

    /// <summary>The nearest canvas up the parents, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The root canvas of this tree (this one for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) canvas = p;
            return canvas;
        }
    }

    /// <summary>True when the canvas sorts on its own: a root canvas, or a nested one with <see cref="OverrideSorting"/>.</summary>
    public bool SortsAlone => OverrideSorting || IsRootCanvas;

    /// <summary>Whether a camera canvas has a camera to follow.</summary>
    internal bool UsesCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera != null;

    /// <summary>Screen pixels per canvas unit of the root canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root.PixelRect().Width / ReferenceWidth;
        }
    }

    /// <summary>The root canvas's size in canvas units: 1080 wide, the height from the aspect.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var pixels = RootCanvas.PixelRect();
            return new Vector2(ReferenceWidth, pixels.Width <= 0f ? 0f : ReferenceWidth * pixels.Height / pixels.Width);
        }
    }

    /// <summary>The world-to-screen matrix of this tree: none for an overlay (world is screen), the camera's otherwise.</summary>
    internal Matrix3x2 WorldToScreen => RootCanvas is { UsesCamera: true } root ? root.WorldCamera!.WorldToScreenMatrix : Matrix3x2.Identity;

    /// <summary>The screen rectangle the root canvas fills.</summary>
    internal RectF PixelRect()
    {
        if (UsesCamera) return WorldCamera!.PixelRect;
        var runtime = SceneObject.Runtime;
        return runtime == null ? new RectF(0, 0, ReferenceWidth, ReferenceWidth * 16f / 9f) : new RectF(0, 0, runtime.ScreenWidth, runtime.ScreenHeight);
    }

    /// <summary>Places a root canvas over its screen rectangle or camera view; nested canvases are left as they are.</summary>
    internal void UpdatePlacement()
    {
        if (!IsRootCanvas) return;
        var rt = RectTransform;
        var size = CanvasSize;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        if (UsesCamera)
        {
            var camera = WorldCamera!;
            var scale = size.Y <= 0f ? 1f : camera.OrthographicSize * 2f / size.Y;
            var position = camera.Transform.Position;
            rt.LocalScale = new Vector3(scale, scale, 1f);
            rt.LocalRotationZ = 0f;
            rt.LocalPosition = new Vector3(position.X, position.Y, 0f);
        }
        else
        {
            var pixels = PixelRect();
            var scale = pixels.Width / ReferenceWidth;
            rt.LocalScale = new Vector3(scale, scale, 1f);
            rt.LocalRotationZ = 0f;
            rt.LocalPosition = new Vector3(pixels.Center, 0f);
        }
    }

    protected override void OnEnable()
    {
        _ = RectTransform;
        Runtime.Ui.Register(this);
        UpdatePlacement();
    }

    protected override void OnDisable() => SceneObject.Runtime?.Ui.Unregister(this);
}
