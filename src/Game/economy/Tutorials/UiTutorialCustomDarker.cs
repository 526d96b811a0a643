using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// Darkens everything but one element of the screen and frames that element with a glow. It forgets the element's
/// rectangle when it hides, so the same element can be highlighted again.
/// </summary>
public sealed class UiTutorialCustomDarker : Component
{
    private IScreenHelper? _screenHelper;
    private RectF _prevTargetRect;

    /// <summary>How far the glow frame reaches beyond the element on each side; authored.</summary>
    public Vector2 GlowOffset { get; set; }

    /// <summary>Darkens everything outside a rectangle; authored.</summary>
    public UiDarkFrame Image { get; set; } = null!;

    /// <summary>The glow frame, anchored to the lower-left corner of the screen; authored.</summary>
    public RectTransform GlowRT { get; set; } = null!;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Free();
        _screenHelper = context.ScreenHelper;
        UpdateCanvasSize();
        _screenHelper.EvOrientationChanged += UpdateCanvasSize;
    }

    public void Free()
    {
        if (_screenHelper != null) _screenHelper.EvOrientationChanged -= UpdateCanvasSize;
        _screenHelper = null;
    }

    public void UpdateCanvasSize()
    {
        var canvas = _screenHelper!.GetMainCanvasRect();
        Image.ScreenSize = new Vector2(canvas.Width, canvas.Height);
    }

    /// <summary>Darkens everything outside <paramref name="targetRT"/> and shows the darkener.</summary>
    public void DarkExceptRT(RectTransform targetRT)
    {
        var r = _screenHelper!.LocalRtToCanvasRect(targetRT);
        if (r == _prevTargetRect) return;
        _prevTargetRect = r;
        Image.TargetRect = r;
        GlowRT.AnchoredPosition = r.Min - GlowOffset;
        GlowRT.SizeDelta = r.Size + 2f * GlowOffset;
        SceneObject.SetActiveSafe(true);
    }

    public void Hide()
    {
        SceneObject.SetActiveSafe(false);
        _prevTargetRect = default;
    }
}
