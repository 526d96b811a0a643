using System.Numerics;
using Engine.Animation;
using Engine.Scene;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The buy button's press and pulse: the press shrinks it to 0.9 while held (not while it pulses); the pulse
/// squashes and stretches it every 0.9 s without end. Both tweens are built once, kept paused and never destroyed.
/// </summary>
public sealed class UiStuffPurchaseButtonAnim
{
    private Tween? _tweenPress;
    private Tween? _tweenPulse;

    /// <summary>What the tweens scale; authored.</summary>
    public Transform Target { get; set; } = null!;

    public bool IsPulsing => _tweenPulse is { IsPlaying: true };

    public void Init()
    {
        _tweenPress ??= Target.TweenLocalScale(new Vector3(0.9f, 0.9f, 1f), 0.1f).SetAutoKill(false).Paused();
        _tweenPulse ??= BuildPulse();
    }

    public void OnPointerDown()
    {
        if (!IsPulsing) _tweenPress?.PlayForward();
    }

    public void OnPointerUp()
    {
        if (!IsPulsing) _tweenPress?.PlayBackwards();
    }

    public void StartPulse()
    {
        if (_tweenPulse == null || IsPulsing) return;
        _tweenPress?.Pause();
        _tweenPulse.Restart();
    }

    public void StopPulse() => _tweenPulse?.Rewind();

    /// <summary>Puts the button back to rest, whichever tween runs.</summary>
    public void Free()
    {
        _tweenPress?.Rewind();
        _tweenPulse?.Rewind();
    }

    private Tween BuildPulse()
    {
        var sequence = Target.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(Target.TweenLocalScale(new Vector3(0.9f, 1f, 1f), 1f / 12f).SetEase(Ease.OutQuad));
        sequence.Append(Target.TweenLocalScale(new Vector3(1.1f, 0.9f, 1f), 1f / 6f).SetEase(Ease.InOutQuad));
        sequence.Append(Target.TweenLocalScale(Vector3.One, 1f / 6f).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(0.5f);
        return sequence.SetLoops(-1).SetLink(Target.SceneObject).SetAutoKill(false).Paused();
    }
}
