using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>
/// The hint over the world that asks the player to hold: a hand pressing with a ripple under its finger, above the
/// words. It takes no touches, so a press on it is a press on the world.
/// </summary>
public sealed class UiHoldHint : Component
{
    private Tween? _pressTween;

    /// <summary>The pressing hand and its ripple; authored.</summary>
    public Transform Hand { get; set; } = null!;

    public Image Ripple { get; set; } = null!;

    public bool IsActive => SceneObject.ActiveSelf;

    /// <summary>The hand's looping press, while the hint is active.</summary>
    public bool IsAnimating => _pressTween is { IsPlaying: true };

    public void SetActive(bool isActive)
    {
        SceneObject.SetActiveSafe(isActive);
        if (isActive) (_pressTween ??= BuildPress()).Restart();
        else _pressTween?.Rewind();
    }

    public void Free() => SetActive(false);

    private Tween BuildPress()
    {
        Hand.LocalScale = Vector3.One;
        Ripple.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Ripple.Alpha = 0.9f;
        var sequence = SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(Hand.TweenLocalScale(new Vector3(0.85f, 0.85f, 1f), 0.25f).SetEase(Ease.InOutQuad));
        sequence.Append(Ripple.Transform.TweenLocalScale(new Vector3(1.5f, 1.5f, 1f), 0.6f).SetEase(Ease.OutQuad));
        sequence.Join(Ripple.TweenAlpha(0f, 0.6f));
        sequence.Insert(0.45f, Hand.TweenLocalScale(Vector3.One, 0.25f).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(0.4f);
        return sequence.SetLoops(-1).SetLink(SceneObject).SetAutoKill(false).Paused();
    }
}
