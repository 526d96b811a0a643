using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Shell.Screens;

/// <summary>
/// An input blocker on the screens canvas: over the whole canvas (counted locks), or around one rectangle as a
/// frame of four blockers so that only the rectangle takes touches (tutorials). A frame lock forgets its rectangle
/// when it is unlocked, so the same rectangle can be locked around again.
/// </summary>
public sealed class UiScreenLocker : Component
{
    /// <summary>Canvas units the free rectangle is shrunk by on each side.</summary>
    public const float Inset = 10f;

    private IScreenHelper _screenHelper = null!;
    private int _totalCounter;
    private bool _isCustomLock;
    private RectF _prevTargetRect;

    /// <summary>The full-screen blocker object. Authored.</summary>
    public SceneObject TotalLockGO { get; set; } = null!;

    /// <summary>The frame's blockers, each anchored to its canvas edge. Authored.</summary>
    public RectTransform LockerTop { get; set; } = null!;

    public RectTransform LockerBot { get; set; } = null!;

    public RectTransform LockerLeft { get; set; } = null!;

    public RectTransform LockerRight { get; set; } = null!;

    public bool IsCustomLock => _isCustomLock;

    public void Init(IContextForUi context) => _screenHelper = context.ScreenHelper;

    public void LockAll()
    {
        _totalCounter++;
        SceneObject.SetActiveSafe(true);
        TotalLockGO.SetActiveSafe(true);
    }

    public void UnlockAll()
    {
        _totalCounter--;
        if (_totalCounter > 0) return;
        TotalLockGO.SetActiveSafe(false);
        if (!_isCustomLock) SceneObject.SetActiveSafe(false);
    }

    /// <summary>Blocks touches everywhere but a rectangle around <paramref name="targetRT"/>, 10 units inside its edges.</summary>
    public void LockAroundRT(RectTransform targetRT)
    {
        var r = _screenHelper.LocalRtToCanvasRect(targetRT);
        if (r == _prevTargetRect) return;
        _prevTargetRect = r;
        var c = _screenHelper.GetMainCanvasRect();
        r = new RectF(r.X + Inset, r.Y + Inset, r.Width - 2f * Inset, r.Height - 2f * Inset);
        SetHeight(LockerTop, c.Height - r.YMax);
        SetHeight(LockerBot, r.YMin);
        SetWidth(LockerLeft, r.XMin);
        SetWidth(LockerRight, c.Width - r.XMax);
        _isCustomLock = true;
        SceneObject.SetActiveSafe(true);
    }

    public void UnlockAroundRT()
    {
        _isCustomLock = false;
        _prevTargetRect = default;
        if (_totalCounter <= 0) SceneObject.SetActiveSafe(false);
    }

    /// <summary>
    /// The locker's tree under <paramref name="parent"/> (the screens canvas), inactive until locked; with
    /// <paramref name="sortingOrder"/> it has a canvas of its own at that order, over the canvases below it.
    /// </summary>
    public static UiScreenLocker Build(SceneObject parent, int? sortingOrder = null)
    {
        var root = new SceneObject("screen_locker", parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        if (sortingOrder is { } order)
        {
            var canvas = root.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = order;
            root.AddComponent<GraphicRaycaster>();
        }
        var locker = root.AddComponent<UiScreenLocker>();
        locker.TotalLockGO = Blocker(root, "total", 0f, 0f, 1f, 1f, 0f, 0f).SceneObject;
        locker.TotalLockGO.SetActive(false);
        locker.LockerTop = Blocker(root, "top", 0f, 1f, 1f, 1f, 0.5f, 1f);
        locker.LockerBot = Blocker(root, "bottom", 0f, 0f, 1f, 0f, 0.5f, 0f);
        locker.LockerLeft = Blocker(root, "left", 0f, 0f, 0f, 1f, 0f, 0.5f);
        locker.LockerRight = Blocker(root, "right", 1f, 0f, 1f, 1f, 1f, 0.5f);
        root.SetActive(false);
        return locker;
    }

    private static RectTransform Blocker(SceneObject parent, string name, float minX, float minY, float maxX, float maxY, float pivotX,
        float pivotY)
    {
        var rt = new RectTransform();
        var image = new SceneObject(name, parent, rt).AddComponent<Image>();
        image.Color = Color.Clear;
        rt.Place(new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        return rt;
    }

    private static void SetHeight(RectTransform rt, float height) => rt.SizeDelta = rt.SizeDelta with { Y = height };

    private static void SetWidth(RectTransform rt, float width) => rt.SizeDelta = rt.SizeDelta with { X = width };
}
