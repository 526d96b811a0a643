using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Effects;

/// <summary>
/// An endless grow-and-return animation for a highlighted object: to the target and back to the origin, each with
/// a short hold. The origin is the rectangle's place and scale when the component is attached, so its settings are
/// given before it is added (<c>AddComponent(new InflationAnimation { ... })</c>); every enable starts it anew.
/// </summary>
public sealed class InflationAnimation : Component
{
    private Vector3 _originPosition;
    private Vector3 _originScale;
    private Wait _waitForDuration = null!;
    private Wait _waitForStillDuration = null!;
    private Tween? _positionTween;
    private Tween? _scaleTween;

    /// <summary>The animated rectangle; its own when not set.</summary>
    public RectTransform? RectTransform { get; set; }

    public bool AnimatePosition { get; set; }

    /// <summary>The target position is an offset from the origin.</summary>
    public bool RelativePosition { get; set; }

    public Vector3 TargetPosition { get; set; }

    public bool AnimateScale { get; set; }

    /// <summary>The target scale multiplies the origin's, component by component.</summary>
    public bool RelativeScale { get; set; }

    public Vector3 TargetScale { get; set; } = Vector3.One;

    public float Duration { get; set; } = 1f;

    public float StillDuration { get; set; } = 0.1f;

    public Vector3 OriginPosition => _originPosition;

    public Vector3 OriginScale => _originScale;

    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        var rt = RectTransform ??= (RectTransform)Transform;
        _originPosition = new Vector3(rt.AnchoredPosition, 0f);
        _originScale = rt.LocalScale;
        if (RelativePosition) TargetPosition += _originPosition;
        if (RelativeScale) TargetScale *= _originScale;
        _waitForDuration = Wait.Seconds(Duration);
        _waitForStillDuration = Wait.Seconds(StillDuration);
    }

    protected override void OnEnable()
    {
        IsPlaying = true;
        StopAllRoutines();
        StartRoutine(Loop());
    }

    /// <summary>Ends the loop and goes back to the origin over the duration.</summary>
    public void Stop()
    {
        StopAllRoutines();
        IsPlaying = false;
        TweenTo(_originPosition, _originScale, Duration);
    }

    private IEnumerator Loop()
    {
        while (IsPlaying)
        {
            TweenTo(TargetPosition, TargetScale, Duration);
            yield return _waitForDuration;
            TweenTo(TargetPosition, TargetScale, StillDuration);
            yield return _waitForStillDuration;
            TweenTo(_originPosition, _originScale, Duration);
            yield return _waitForDuration;
            TweenTo(_originPosition, _originScale, StillDuration);
            yield return _waitForStillDuration;
        }
    }

    private void TweenTo(Vector3 position, Vector3 scale, float duration)
    {
        var rt = RectTransform!;
        if (AnimatePosition)
        {
            _positionTween?.Kill();
            _positionTween = rt.TweenAnchoredPosition(new Vector2(position.X, position.Y), duration);
        }
        if (AnimateScale)
        {
            _scaleTween?.Kill();
            _scaleTween = rt.TweenLocalScale(scale, duration);
        }
    }
}
