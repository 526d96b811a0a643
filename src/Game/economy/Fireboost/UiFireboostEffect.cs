using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Scaler;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>
/// The glow between the heads-up display's top and bottom panels while a fireboost runs; it reaches under both
/// panels by <see cref="Offset"/> and follows their heights.
/// </summary>
public sealed class UiFireboostEffect : Component
{
    private IScreenHelper? _screenHelper;
    private RectTransform? _topPanelRt;
    private RectTransform? _botPanelRt;
    private Action? _onOrientationChanged;

    /// <summary>How far the glow reaches under each panel; authored.</summary>
    public float Offset { get; set; }

    public RectTransform Rt => (RectTransform)Transform;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Free();
        _screenHelper = context.ScreenHelper;
        _onOrientationChanged = UpdateSize;
        _screenHelper.EvOrientationChanged += _onOrientationChanged;
    }

    /// <summary>Unsubscribes and hides the glow, so a restarted game starts without it.</summary>
    public void Free()
    {
        if (_screenHelper != null && _onOrientationChanged != null) _screenHelper.EvOrientationChanged -= _onOrientationChanged;
        _onOrientationChanged = null;
        SetEnabled(false);
    }

    public void SetAnchorsForSize(RectTransform top, RectTransform bottom)
    {
        _topPanelRt = top;
        _botPanelRt = bottom;
        UpdateSize();
    }

    /// <summary>From the bottom panel's top less the offset, to the top panel's bottom plus the offset.</summary>
    public void UpdateSize()
    {
        if (_topPanelRt == null || _botPanelRt == null || _screenHelper == null) return;
        var botHeight = _botPanelRt.Rect.Height;
        var topHeight = _topPanelRt.Rect.Height;
        Rt.AnchoredPosition = new System.Numerics.Vector2(0f, botHeight - Offset);
        var height = _screenHelper.GetMainCanvasRect().Height - topHeight - botHeight + 2f * Offset;
        Rt.SizeDelta = new System.Numerics.Vector2(Rt.SizeDelta.X, height);
    }

    public void SetEnabled(bool isEnabled) => SceneObject.SetActiveSafe(isEnabled);
}
