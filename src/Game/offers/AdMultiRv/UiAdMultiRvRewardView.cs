/*
 * Shows one reward and sends a take command with its index when tapped; whether the reward may be
 * taken is decided by the system that reads the command. Init must run before a tap can work. The
 * screen feeds in icon, text and state, and starts or stops the pulse that marks a reward ready to
 * take. The pulse tween is built on first use and reused until Free.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;
using IdleTycoon.Ui.States;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>One reward of the multi-video offer: its picture and amount, its state, and a tap that takes it once unlocked.</summary>
public sealed class UiAdMultiRvRewardView : Component
{
    public const float PulseScale = 1.1f;
    public const float PulseHalfSecs = 0.125f;
    /// <summary>
    /// One full pulse lasts 0.125 + 0.125 + 0.5833334, about 0.83 seconds, most of it rest.
    /// </summary>
    public const float PulsePauseSecs = 0.5833334f;

    private MivoSignal<AdMultiRvRewardTakeCmd> _takeCmd = null!;
    private Tween? _tweenPulse;
    private int _index;

    /// <summary>Shows an <see cref="EAdMultiRvRewardState"/>; authored.</summary>
    public StateGroup StateGroup { get; set; } = null!;

    public RichText CountText { get; set; } = null!;

    /// <summary>The wait before the next video, shown on the next reward while it runs; authored.</summary>
    public RichText CooldownText { get; set; } = null!;

    public Image RewardImage { get; set; } = null!;

    public UiButton Button { get; set; } = null!;

    public Transform PulseTransform { get; set; } = null!;

    /// <summary>The pulse's position, 0 without a pulse.</summary>
    public float PulseAnimCurrTime => _tweenPulse is { } tween ? (float)(tween.Elapsed % tween.Duration) : 0f;

    public bool IsPulsing => _tweenPulse?.IsPlaying ?? false;

    public void Init(IContextForUi context, int index)
    {
        ArgumentNullException.ThrowIfNull(context);
        _index = index;
        _takeCmd = context.MivoSignals.Get<AdMultiRvRewardTakeCmd>();
        Button.Init(context);
        Button.UpdateOnClick(() => _takeCmd.Add().RewardIdx = _index);
    }

    /// <summary>
    /// Killing the tween can leave the picture partly enlarged, so its scale is put back by hand.
    /// Clearing the field lets a later play build a new tween.
    /// </summary>
    public void Free()
    {
        _tweenPulse?.Kill();
        _tweenPulse = null;
        PulseTransform.LocalScale = Vector3.One;
    }

    public void SetState(EAdMultiRvRewardState state) => StateGroup.SetNewState((int)state);

    public void SetIcon(Engine.Rendering.Sprite? sprite) => RewardImage.Sprite = sprite;

    public void SetText(string text) => CountText.Text = text;

    /// <summary>
    /// Starting at a given position lets this view join a pulse that other views already run.
    /// </summary>
    public void PlayPulseAnim(float startTime)
    {
        _tweenPulse ??= BuildPulse();
        _tweenPulse.Goto(startTime, true);
    }

    public void StopPulseAnim()
    {
        // Rewinding brings the picture back to its normal size, and nothing happens if no pulse
        // was ever built.
        _tweenPulse?.Rewind();
        _tweenPulse?.Pause();
    }

    private Tween BuildPulse()
    {
        var sequence = Runtime.Tweens.Sequence();
        sequence.Append(PulseTransform.TweenLocalScale(new Vector3(PulseScale), PulseHalfSecs).SetEase(Ease.InOutQuad));
        sequence.Append(PulseTransform.TweenLocalScale(Vector3.One, PulseHalfSecs).SetEase(Ease.InOutQuad));
        sequence.AppendInterval(PulsePauseSecs);
        // Loops without end, is linked to the scene object, and isn't killed automatically, so the
        // same tween can be rewound and played again.
        return sequence.SetLoops(-1).SetLink(SceneObject).SetAutoKill(false).Paused();
    }
}
