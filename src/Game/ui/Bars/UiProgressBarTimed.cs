using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Bars;

/// <summary>A vertical bar that fills to its full height over a given time.</summary>
public sealed class UiProgressBarTimed : Component
{
    private bool _isUpdating;
    private double _startTime;
    private float _duration;
    private float _startHeight;

    /// <summary>The full height; authored.</summary>
    public float MaxHeight { get; set; }

    private RectTransform RT => (RectTransform)Transform;

    /// <summary>Fills from the current height to the full one in <paramref name="secsTillFill"/> s; at once when 0 or less.</summary>
    public void FillSmooth(float secsTillFill)
    {
        if (secsTillFill <= 0f)
        {
            _isUpdating = false;
            SetHeight(MaxHeight);
            return;
        }
        _isUpdating = true;
        _startTime = Runtime.Clock.Time;
        _duration = secsTillFill;
        _startHeight = RT.SizeDelta.Y;
    }

    /// <summary>Stops a fill; the height is the full one times <paramref name="progress"/>, not clamped.</summary>
    public void SetWithoutSmooth(float progress)
    {
        _isUpdating = false;
        SetHeight(MaxHeight * progress);
    }

    public void SetHeight(float height) => RT.SizeDelta = RT.SizeDelta with { Y = height };

    protected override void Update()
    {
        if (!_isUpdating) return;
        var t = (float)((Runtime.Clock.Time - _startTime) / _duration);
        if (t >= 1f)
        {
            _isUpdating = false;
            SetHeight(MaxHeight);
            return;
        }
        SetHeight(_startHeight + t * (MaxHeight - _startHeight));
    }
}
