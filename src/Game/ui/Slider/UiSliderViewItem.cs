using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Slider;

/// <summary>
/// One page of the two-page slider: moves horizontally toward its target once per frame at its speed, slowing down
/// near the target, and lands exactly on it.
/// </summary>
public class UiSliderViewItem : Component
{
    private RectTransform? _rt;
    private float _rawStep;
    private float _slowdownMaxDelta;
    private float _slowdownK;
    private float _slowdownMin;

    public RectTransform Rt
    {
        get => _rt ??= (RectTransform)Transform;
        set => _rt = value;
    }

    public bool IsShown { get; set; }

    public bool IsMoving { get; private set; }

    public float TargPos { get; private set; }

    /// <summary>The page's horizontal anchored position.</summary>
    public float CurrPos => Rt.AnchoredPositionX;

    public void Init(float slowdownMaxDelta, float slowdownK, float slowdownMin)
    {
        _slowdownMaxDelta = slowdownMaxDelta;
        _slowdownK = slowdownK;
        _slowdownMin = slowdownMin;
    }

    /// <summary>Starts moving toward <paramref name="targPos"/> at <paramref name="rawStep"/> units per second.</summary>
    public void StartMove(float targPos, float rawStep)
    {
        TargPos = targPos;
        _rawStep = rawStep;
        IsMoving = true;
    }

    /// <summary>Places the page at (pos, 0).</summary>
    public virtual void SetPos(float pos) => Rt.AnchoredPosition = new Vector2(pos, 0f);

    /// <summary>One frame of the move; the last one lands on the target at y 0 and ends the move.</summary>
    public virtual void ContinueMove()
    {
        var step = _rawStep * Runtime.Clock.DeltaTime;
        var pos = CurrPos;
        var c = MathF.Abs(TargPos - pos);
        if (c <= _slowdownMaxDelta) step *= MathF.Max(_slowdownMin, c / _slowdownMaxDelta * _slowdownK);
        if (c > step)
        {
            Rt.AnchoredPositionX = pos + MathF.CopySign(step, TargPos - pos);
            return;
        }
        Rt.AnchoredPosition = new Vector2(TargPos, 0f);
        IsMoving = false;
    }
}
