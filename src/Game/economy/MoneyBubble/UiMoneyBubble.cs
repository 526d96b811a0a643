/*
 * Shows, animates and hides the money bubble on calls from UiMoneyBubbleSystem, and turns taps
 * into a MoneyBubbleTakeCmd. Init must run before the first tap, since it fetches the signal and
 * wires the button. ShowBubble starts the drift and a pop-in that hands over to an endless pulse;
 * CatchBubble or MissBubble then stops the drift and hides the object. Show, pulse and miss share
 * one tween slot, because all three write the scale of the same transform.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>
/// The floating money bubble of the heads-up display: it pops in beside the person, drifts and pulses with its
/// time bar running down, and is tapped to catch it; a catch bursts it and shows the reward, a miss shrinks it
/// away.
/// </summary>
public sealed class UiMoneyBubble : Component
{
    public const string TapEventName = "功能UI点击";
    public const string TapEventLabel = "随机飘动奖励";
    public const int AnimTrack = 0;
    public const float ShowSecs = 0.5f;
    public const float PulseScale = 1.1f;
    public const float PulseHalfSecs = 0.84f;
    public const float MissSecs = 0.5f;

    private MivoSignal<MoneyBubbleTakeCmd> _moneyBubbleTakeCmd = null!;
    /// <summary>
    /// The show, pulse or miss tween, whichever started last; null before the first show and after
    /// a finished miss.
    /// </summary>
    private Tween? _currentTween;

    public string AnimIdle { get; set; } = "idle";

    public string AnimCatch { get; set; } = "catch";

    public UiMoneyBubbleSpawner Spawner { get; set; } = new();

    public UiMoneyBubbleMover Mover { get; set; } = null!;

    public UiMoneyBubbleReward Reward { get; set; } = null!;

    /// <summary>The bubble's skeletal figure; authored.</summary>
    public SkeletonAnimation SkAnim { get; set; } = null!;

    /// <summary>The time bar's object; authored.</summary>
    public SceneObject BarGO { get; set; } = null!;

    /// <summary>The time bar's fill; authored.</summary>
    public Image Filler { get; set; } = null!;

    public UiButton Button { get; set; } = null!;

    public RectTransform Rt => (RectTransform)Transform;

    public Tween? CurrentTween => _currentTween;

    public void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _moneyBubbleTakeCmd = context.MivoSignals.Get<MoneyBubbleTakeCmd>();
        Spawner.Init(context);
        Button.Init(context);
        Button.UpdateOnClick(OnTap);
    }

    public void Free() => MissBubble();

    public void ShowBubble(bool isArmsFreePose)
    {
        SceneObject.SetActiveSafe(true);
        BarGO.SetActiveSafe(true);
        SkAnim.AnimationState?.SetAnimation(AnimTrack, AnimIdle, false);
        Spawner.Spawn(isArmsFreePose);
        PlayShowAnim();
    }

    /// <summary>
    /// A progress of 1 is a full bar: with 5 of 20 seconds left the system passes 0.25.
    /// </summary>
    public void SyncTimeProgress(float progress) => Filler.FillAmount = progress;

    public void CatchBubble(float rewardMoney, int rewardGold)
    {
        Analytics.LogEvent(TapEventName, TapEventLabel, 0);
        BarGO.SetActiveSafe(false);
        var entry = SkAnim.AnimationState?.SetAnimation(AnimTrack, AnimCatch, false);
        // The object stays active until the catch clip has played through; without an animation
        // entry there is no Complete to wait for, so it is hidden at once.
        if (entry != null) entry.Complete += _ => SceneObject.SetActiveSafe(false);
        else SceneObject.SetActiveSafe(false);
        Mover.StopMoving();
        Reward.ShowReward(Mover.CurrPos, rewardMoney, rewardGold);
    }

    public void MissBubble()
    {
        // An already hidden bubble is left alone, so Free can be called whether or not one is out.
        if (!SceneObject.ActiveInHierarchy) return;
        Mover.StopMoving();
        _currentTween?.Kill();
        var miss = Runtime.Tweens.Sequence()
            .Append(Transform.TweenLocalScale(new Vector3(0f, 0f, 1f), MissSecs).SetEase(Ease.Linear))
            .AppendCallback(() => SceneObject.SetActiveSafe(false))
            .SetEase(Ease.InOutSine)
            .SetLink(SceneObject);
        miss.OnComplete(() => _currentTween = null);
        _currentTween = miss;
    }

    /// <summary>
    /// Only queues the command; the view changes when the system reads MoneyBubbleTakenEvent and
    /// calls CatchBubble.
    /// </summary>
    public void OnTap() => _moneyBubbleTakeCmd.Add();

    private void PlayShowAnim()
    {
        // An older tween left running would fight the new one over the scale.
        _currentTween?.Kill();
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var show = Transform.TweenLocalScale(Vector3.One, ShowSecs).SetEase(Ease.InOutSine);
        show.OnComplete(StartPulse);
        _currentTween = show;
    }

    private void StartPulse()
    {
        // One loop takes 0.84 + 0.84 = 1.68 seconds and ends at the scale of 1 it began with, so
        // Restart joins the loops without a jump.
        var pulse = Runtime.Tweens.Sequence()
            .Append(Transform.TweenLocalScale(new Vector3(PulseScale, PulseScale, 1f), PulseHalfSecs).SetEase(Ease.Linear))
            .Append(Transform.TweenLocalScale(Vector3.One, PulseHalfSecs).SetEase(Ease.Linear))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false)
            .SetLink(SceneObject);
        _currentTween = pulse;
    }
}
