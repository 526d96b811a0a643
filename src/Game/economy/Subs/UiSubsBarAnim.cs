using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// The subscribers bar's two animations: a squash of the icon for every third of the stage filled, and, while the
/// stage reward is ready, an endless pulse of the bar with its sound. Both are built on first use and kept.
/// </summary>
public sealed class UiSubsBarAnim
{
    public const float FPS = 1f / 24f;
    public const float PulseScale = 1.15f;
    public const float PulseHalfSecs = 0.125f;

    private MivoSignal<AudioPlayCmd>? _audioPlayCmd;
    private Tween? _tweenPulse;
    private Tween? _tweenStep;

    /// <summary>The part that pulses; authored.</summary>
    public Transform Body { get; set; } = null!;

    /// <summary>The part that squashes at each step; authored.</summary>
    public Transform Icon { get; set; } = null!;

    /// <summary>The pulse may sound: no modal screen is up.</summary>
    public bool IsSoundAllowed { get; set; } = true;

    public bool IsPulsing => _tweenPulse is { IsPlaying: true };

    public bool IsStepPlaying => _tweenStep is { IsPlaying: true };

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _audioPlayCmd = context.MivoSignals.Get<AudioPlayCmd>();
    }

    public void PlayStep()
    {
        _tweenStep ??= BuildStep();
        _tweenStep.Restart();
    }

    public void StartPulse()
    {
        _tweenPulse ??= BuildPulse();
        if (!_tweenPulse.IsPlaying) _tweenPulse.Restart();
    }

    /// <summary>Back to the pulse's start, and still.</summary>
    public void StopPulse()
    {
        if (_tweenPulse == null) return;
        _tweenPulse.Rewind();
        _tweenPulse.Pause();
    }

    private Tween BuildStep()
    {
        var sequence = Icon.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(Icon.TweenLocalScale(new Vector3(0.9f, 1f, 1f), 2f * FPS).SetEase(Ease.InOutQuad));
        sequence.Append(Icon.TweenLocalScale(new Vector3(1.1f, 0.9f, 1f), 4f * FPS).SetEase(Ease.InOutQuad));
        sequence.Append(Icon.TweenLocalScale(Vector3.One, 2f * FPS).SetEase(Ease.InOutQuad));
        return sequence.SetLink(Icon.SceneObject).SetAutoKill(false).Paused();
    }

    private Tween BuildPulse()
    {
        var sequence = Body.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Append(Body.TweenLocalScale(new Vector3(PulseScale, PulseScale, 1f), PulseHalfSecs).SetEase(Ease.InOutQuad));
        sequence.AppendCallback(OnPulseTop);
        sequence.Append(Body.TweenLocalScale(Vector3.One, PulseHalfSecs).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(14f * FPS);
        return sequence.SetLink(Body.SceneObject).SetLoops(-1, LoopType.Restart).SetAutoKill(false).Paused();
    }

    private void OnPulseTop()
    {
        if (IsSoundAllowed && _audioPlayCmd != null) _audioPlayCmd.Add().SoundType = ESoundType.Pulse;
    }
}
