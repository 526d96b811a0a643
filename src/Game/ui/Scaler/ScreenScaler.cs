using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using Engine.World;

namespace IdleTycoon.Ui.Scaler;

/// <summary>
/// Fits the game to the screen once at start, as on a phone: pillar-boxes a screen wider than 10:16 behind a black
/// back camera and fits every <see cref="AScreenScalerItem"/> of the scene between the two reference phone shapes.
/// The device is a phone that never turns, so the component is disabled after <see cref="InitAndScale"/> and pays
/// nothing per frame. It is also the game's screen helper.
/// </summary>
public sealed class ScreenScaler : Component, IScreenHelper
{
    /// <summary>The widest aspect (width / height) shown without bars: 10:16.</summary>
    public const float MaxAspect = 0.625f;

    private readonly List<AScreenScalerItem> _items = new();
    private Camera? _mainCamera;
    private RectTransform? _mainCanvasRT;
    private Vector2 _screenSize;
    private Vector2 _canvasSize;
    private RectF _screenViewport;

    /// <summary>Kept for the listeners' sake; the desktop phone never turns, so it is never raised.</summary>
    public event Action? EvOrientationChanged;

    /// <summary>The listeners of <see cref="EvOrientationChanged"/>.</summary>
    internal int OrientationChangedListenersCount => EvOrientationChanged?.GetInvocationList().Length ?? 0;

    /// <summary>The main camera; world points and element positions are projected through it. Authored.</summary>
    public Camera MainCamera
    {
        get => _mainCamera ?? throw new InvalidOperationException("ScreenScaler.MainCamera is not set");
        set => _mainCamera = value;
    }

    /// <summary>The camera that clears the whole screen to black behind a pillar-boxed main camera. Authored.</summary>
    public Camera? BackCamera { get; set; }

    /// <summary>The rect of the main canvas. Authored.</summary>
    public RectTransform MainCanvasRT
    {
        get => _mainCanvasRT ?? throw new InvalidOperationException("ScreenScaler.MainCanvasRT is not set");
        set => _mainCanvasRT = value;
    }

    /// <summary>The screen in pixels, as taken at start.</summary>
    public Vector2 ScreenSize => _screenSize;

    /// <summary>The main canvas in canvas units, as taken at start.</summary>
    public Vector2 CanvasSize => _canvasSize;

    /// <summary>The main camera's pixel rectangle, as taken at start.</summary>
    public RectF ScreenViewport => _screenViewport;

    /// <summary>Fits the screen and the scaler items; called once by the start-up, before the saves are loaded.</summary>
    public void InitAndScale()
    {
        _items.Clear();
        _items.AddRange(Runtime.Scene.FindObjectsOfType<AScreenScalerItem>(includeInactive: true));
        _screenSize = new Vector2(Runtime.ScreenWidth, Runtime.ScreenHeight);
        AddBlackBarsIfRequired();
        _screenViewport = MainCamera.PixelRect;
        _canvasSize = MainCanvasSize();
        ScaleItems(useSafeArea: true);
        Enabled = false;
    }

    /// <summary>
    /// The main camera's normalised viewport for a screen: the whole screen up to 10:16, else a centred column of
    /// that aspect.
    /// </summary>
    public static RectF ViewportFor(float width, float height)
    {
        if (!(width / height > MaxAspect)) return new RectF(0f, 0f, 1f, 1f);
        var c = height * MaxAspect / width;
        return new RectF((1f - c) / 2f, 0f, c, 1f);
    }

    public Vector2 CursorToCanvasPos()
    {
        var pointer = Runtime.Input.PointerPosition;
        return new Vector2(pointer.X / _screenSize.X * _canvasSize.X, pointer.Y / _screenSize.Y * _canvasSize.Y);
    }

    public RectF LocalRtToCanvasRect(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var screen = RectTransformUtility.WorldToScreenPoint(CanvasCamera(rt), rt.Position);
        var viewport = MainCamera.PixelRect;
        var size = rt.Rect.Size;
        var x = _canvasSize.X * (screen.X - viewport.X) / viewport.Width - size.X * rt.Pivot.X;
        var y = _canvasSize.Y * (screen.Y - viewport.Y) / viewport.Height - size.Y * rt.Pivot.Y;
        return new RectF(x, y, size.X, size.Y);
    }

    public Vector3 CursorToWorldPos()
    {
        var viewport = MainCamera.PixelRect;
        var pointer = Runtime.Input.PointerPosition;
        var clamped = new Vector2(Math.Clamp(pointer.X, viewport.XMin, viewport.XMax), Math.Clamp(pointer.Y, viewport.YMin, viewport.YMax));
        var world = MainCamera.ScreenToWorldPoint(new Vector3(clamped, 0f));
        return world with { Z = 0f };
    }

    public Vector3 GetRtCanvasPos(RectTransform rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var position = rt.Position;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(MainCanvasRT, new Vector2(position.X, position.Y), null, out var local);
        return new Vector3(local, 0f);
    }

    public Vector3 WorldPosToCanvasPos(Vector3 worldPos)
    {
        var screen = MainCamera.WorldToScreenPoint(worldPos);
        var point = new Vector2(screen.X, screen.Y);
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(MainCanvasRT, point, CanvasCamera(MainCanvasRT), out var local)
            ? new Vector3(local, 0f)
            : new Vector3(point, 0f);
    }

    public RectF GetMainCanvasRect() => MainCanvasRT.Rect;

    public Camera GetMainCamera() => MainCamera;

    private void AddBlackBarsIfRequired()
    {
        var viewport = ViewportFor(_screenSize.X, _screenSize.Y);
        MainCamera.Viewport = viewport;
        var isPillarBoxed = viewport.Width < 1f;
        if (BackCamera != null && BackCamera.SceneObject.ActiveSelf != isPillarBoxed) BackCamera.SceneObject.SetActive(isPillarBoxed);
    }

    private void ScaleItems(bool useSafeArea)
    {
        var ratio = MainCamera.Aspect;
        var (top, bottom) = useSafeArea ? GetSafeOffsetsOnCanvas(_screenSize, _canvasSize) : (0f, 0f);
        foreach (var item in _items) item.Scale(ratio, top, bottom);
    }

    /// <summary>The safe-area insets in canvas units; the game applies none.</summary>
    private static (float Top, float Bottom) GetSafeOffsetsOnCanvas(Vector2 screenSize, Vector2 canvasSize) => (0f, 0f);

    private Vector2 MainCanvasSize() =>
        MainCanvasRT.SceneObject.GetComponent<Canvas>() is { } canvas ? canvas.CanvasSize : MainCanvasRT.Rect.Size;

    /// <summary>The camera of the element's root canvas when it is a camera canvas; none for an overlay.</summary>
    private static Camera? CanvasCamera(RectTransform rt)
    {
        var root = rt.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
        return root is { RenderMode: CanvasRenderMode.ScreenSpaceCamera, WorldCamera: { } camera } ? camera : null;
    }
}
