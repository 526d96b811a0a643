using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Bars;

/// <summary>A filler bar: the filler's width follows a progress clamped to 0..1.</summary>
public sealed class UiProgressBar : Component
{
    private bool _isSetup;
    private float _maxWidth;

    /// <summary>Room kept free at the right end of the bar; authored.</summary>
    public float OffsetRight { get; set; }

    /// <summary>The filler; authored.</summary>
    public RectTransform FillerRT { get; set; } = null!;

    private RectTransform MainRT => (RectTransform)Transform;

    /// <summary>The first call measures the full width: the bar's width less the right room and the filler's x.</summary>
    public void Set(float progress)
    {
        if (!_isSetup)
        {
            _isSetup = true;
            _maxWidth = MainRT.Rect.Width - OffsetRight - FillerRT.AnchoredPositionX;
        }
        FillerRT.SizeDelta = FillerRT.SizeDelta with { X = Math.Clamp(progress, 0f, 1f) * _maxWidth };
    }
}
