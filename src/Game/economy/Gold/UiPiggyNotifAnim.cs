using System.Numerics;
using Engine.Animation;
using Engine.Scene;

namespace IdleTycoon.Economy.Gold;

/// <summary>
/// The piggy notification's show and hide: the icon bounces in while the back widens, and on hide the back folds
/// away before the icon shrinks to nothing. Both sequences are built on first show and replayed; each pauses the other.
/// </summary>
public sealed class UiPiggyNotifAnim
{
    /// <summary>The animation frame length; durations are whole numbers of frames.</summary>
    public const float FPS = 1f / 24f;

    private static readonly Vector3 Squashed = new(0.8f, 0.95f, 1f);

    private Tween? _tweenShow;
    private Tween? _tweenHide;

    public Transform Icon { get; set; } = null!;

    public Transform Back { get; set; } = null!;

    public Ease Ease { get; set; } = Ease.InOutQuad;

    /// <summary>Called when the hide has played to its end.</summary>
    public Action? CbHidden { get; set; }

    public bool IsShowPlaying => _tweenShow is { IsPlaying: true };

    public bool IsHidePlaying => _tweenHide is { IsPlaying: true };

    public void PlayShow()
    {
        _tweenHide?.Pause();
        _tweenShow ??= BuildShow();
        Icon.LocalScale = Vector3.Zero;
        Back.LocalScale = new Vector3(0f, 1f, 1f);
        _tweenShow.Restart();
    }

    public void PlayHide()
    {
        _tweenShow?.Pause();
        _tweenHide ??= BuildHide();
        Icon.LocalScale = Vector3.One;
        Back.LocalScale = Vector3.One;
        _tweenHide.Restart();
    }

    private Tween BuildShow()
    {
        var sequence = Icon.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(Icon.TweenLocalScale(new Vector3(1.1f, 1f, 1f), 6f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Squashed, 4f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Vector3.One, 3f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Squashed, 3f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Vector3.One, 3f * FPS).SetEase(Ease));
        sequence.Insert(12f * FPS, Back.TweenLocalScaleX(1.05f, 5f * FPS).SetEase(Ease));
        sequence.Insert(17f * FPS, Back.TweenLocalScaleX(1f, 4f * FPS).SetEase(Ease));
        return sequence.SetLink(Icon.SceneObject).SetAutoKill(false).Paused();
    }

    private Tween BuildHide()
    {
        var sequence = Icon.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(Icon.TweenLocalScale(Squashed, 2f * FPS).SetEase(Ease));
        sequence.Join(Back.TweenLocalScale(Squashed, 2f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Vector3.One, 3f * FPS).SetEase(Ease));
        sequence.Join(Back.TweenLocalScale(new Vector3(0f, 0.95f, 1f), 3f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Squashed, 3f * FPS).SetEase(Ease));
        sequence.Append(Icon.TweenLocalScale(Vector3.Zero, 3f * FPS).SetEase(Ease));
        sequence.AppendCallback(() => CbHidden?.Invoke());
        return sequence.SetLink(Icon.SceneObject).SetAutoKill(false).Paused();
    }
}
