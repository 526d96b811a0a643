using Engine.Animation;
using Engine.Scene;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The area button's pulses: three silent ones at a progress milestone, showing the percentage, then rest; an
/// endless one with a sound while the move to the next area is open. A milestone replaces the endless pulse and
/// ends at rest.
/// </summary>
public sealed class UiAreaButtonAnim
{
    public const float IdleSecs = 0.1f;
    public const int MilestonePulses = 3;

    private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    private bool _isSoundAllowed;
    private Tween? _activeTween;

    public enum EState
    {
        Idle = 0,
        Milestone = 1,
        Relocation = 2,
    }

    /// <summary>The part that pulses; authored.</summary>
    public Transform Body { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiAreaButtonContentAnim ContentAnim { get; set; } = null!;

    public EState State { get; private set; }

    /// <summary>The endless pulse plays its sound.</summary>
    public bool IsSoundAllowed => _isSoundAllowed;

    public void Init(IContextForUi context)
    {
        _audioPlayCmd = context.MivoSignals.Get<AudioPlayCmd>();
        _activeTween?.Kill();
        _activeTween = null;
        State = EState.Idle;
        Body.LocalScale = System.Numerics.Vector3.One;
        ContentAnim.Init();
    }

    public void SetIdle()
    {
        if (State == EState.Idle) return;
        State = EState.Idle;
        _activeTween?.Kill();
        _activeTween = Body.TweenLocalScaleY(1f, IdleSecs).SetEase(Ease.InOutQuad);
        ContentAnim.SetArea();
    }

    /// <summary>Keeps whether the pulse may sound, and starts the endless pulse unless it already runs.</summary>
    public void SetRelocAvailable(bool isSoundAllowed)
    {
        _isSoundAllowed = isSoundAllowed;
        if (State == EState.Relocation) return;
        State = EState.Relocation;
        _activeTween?.Kill();
        _activeTween = Pulse(hasSound: true).SetLoops(-1);
        ContentAnim.SetArea();
    }

    /// <summary>Three silent pulses with <paramref name="text"/> shown, then rest; nothing while one plays.</summary>
    public void PlayMilestone(string text)
    {
        if (State == EState.Milestone) return;
        State = EState.Milestone;
        _activeTween?.Kill();
        var pulses = Pulse(hasSound: false).SetLoops(MilestonePulses);
        pulses.OnComplete(SetIdle);
        _activeTween = pulses;
        ContentAnim.SetProgress(text);
    }

    /// <summary>One second: down to 0.9 (the sound at the bottom), up to 1.05, back to 1, then a rest.</summary>
    private Sequence Pulse(bool hasSound)
    {
        Body.LocalScale = Body.LocalScale with { Y = 1f };
        var sequence = Body.Runtime.Tweens.Sequence();
        sequence.Append(Body.TweenLocalScaleY(0.9f, 1f / 6f).SetEase(Ease.InOutQuad));
        sequence.AppendCallback(() =>
        {
            if (hasSound && _isSoundAllowed) _audioPlayCmd.Add().SoundType = ESoundType.Pulse;
        });
        sequence.Append(Body.TweenLocalScaleY(1.05f, 1f / 6f).SetEase(Ease.InOutQuad));
        sequence.Append(Body.TweenLocalScaleY(1f, 1f / 12f).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(7f / 12f);
        sequence.SetLink(Body.SceneObject);
        return sequence;
    }
}
