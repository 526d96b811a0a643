using System.Numerics;
using Engine.Animation;
using Engine.Ui;

namespace IdleTycoon.Offers.Icons;

/// <summary>
/// The pop-in, shrink-out, press and shake of a side-panel icon. The press and shake tweens are built once, kept
/// paused and reused; the show and hide tweens live while they run.
/// </summary>
public sealed class UiIconAnim
{
    public const float ShowSecs = 0.5f;
    public const float PressScale = 0.9f;
    public const float PressSecs = 0.1f;
    public const float ShakeDegrees = 10f;

    private Tween? _pressTween;
    private Tween? _shakeTween;
    private Tween? _showTween;
    private Tween? _hideTween;

    /// <summary>The animated rectangle; authored.</summary>
    public RectTransform Rt { get; set; } = null!;

    public bool IsShowing => _showTween != null;

    public bool IsHiding => _hideTween != null;

    public void Show()
    {
        BuildKeptTweens();
        CompleteHide();
        Rt.LocalScale = new Vector3(0f, 0f, 1f);
        var tween = _showTween = Rt.TweenLocalScale(Vector3.One, ShowSecs).SetEase(Ease.OutBounce);
        tween.OnComplete(() =>
        {
            if (ReferenceEquals(_showTween, tween)) _showTween = null;
        });
    }

    public void Hide(Action? cb)
    {
        KillKeptTweens();
        _showTween?.Complete(withCallbacks: true);
        Rt.LocalRotationZ = 0f;
        var tween = _hideTween = Rt.TweenLocalScale(new Vector3(0f, 0f, 1f), ShowSecs).SetEase(Ease.InBounce);
        tween.OnComplete(() =>
        {
            if (ReferenceEquals(_hideTween, tween)) _hideTween = null;
            cb?.Invoke();
        });
    }

    /// <summary>Ends a running hide at once; its completion runs.</summary>
    public void CompleteHide() => _hideTween?.Complete(withCallbacks: true);

    public void OnTapDown()
    {
        _showTween?.Complete(withCallbacks: true);
        _pressTween?.PlayForward();
    }

    public void OnTapUp()
    {
        _showTween?.Complete(withCallbacks: true);
        _pressTween?.PlayBackwards();
    }

    public void Shake() => _shakeTween?.Restart();

    /// <summary>Completes a running show or hide (their completions run) and drops the kept tweens.</summary>
    public void KillAllTweens()
    {
        _showTween?.Complete(withCallbacks: true);
        _hideTween?.Complete(withCallbacks: true);
        KillKeptTweens();
    }

    private void BuildKeptTweens()
    {
        _pressTween ??= Rt.TweenLocalScale(new Vector3(PressScale, PressScale, 1f), PressSecs).SetAutoKill(false).Paused();
        if (_shakeTween != null) return;
        var shake = Rt.SceneObject.Runtime!.Tweens.Sequence();
        (float Degrees, float Secs)[] steps =
        [
            (ShakeDegrees, 1f / 12f), (-ShakeDegrees, 1f / 6f), (ShakeDegrees, 1f / 6f), (-ShakeDegrees, 1f / 6f),
            (ShakeDegrees, 1f / 6f), (0f, 1f / 12f),
        ];
        foreach (var (degrees, secs) in steps) shake.Append(Rt.TweenLocalRotationZ(degrees, secs));
        _shakeTween = shake.SetLink(Rt.SceneObject).SetAutoKill(false).Paused();
    }

    private void KillKeptTweens()
    {
        _pressTween?.Kill();
        _shakeTween?.Kill();
        _pressTween = _shakeTween = null;
    }
}
