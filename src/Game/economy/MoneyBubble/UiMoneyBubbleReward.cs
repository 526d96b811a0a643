/*
 * Puts the caught reward's text at the given position and plays a rise with a fade in and out.
 * ShowReward activates the object, and the end of the animation deactivates it again. A new call
 * replaces a running animation, which is held in _tween.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Economy.MoneyBubble;

/// <summary>The caught bubble's reward rising from where it was caught, fading in and out.</summary>
public sealed class UiMoneyBubbleReward : Component
{
    public const float RiseY = 250f;
    public const float RiseSecs = 1.35f;
    /// <summary>
    /// The fade takes 0.25 + 0.85 + 0.25 = 1.35 seconds, equal to RiseSecs, so the text vanishes
    /// just as the rise ends.
    /// </summary>
    public const float FadeSecs = 0.25f;
    public const float HoldSecs = 0.85f;

    private Tween? _tween;

    public RectTransform Rt { get; set; } = null!;

    public RectTransform TextRectTransform { get; set; } = null!;

    public RichText RewardText { get; set; } = null!;

    public bool IsPlaying => _tween is { IsPlaying: true };

    public void ShowReward(Vector3 pos, float rewardMoney, int rewardGold)
    {
        SceneObject.SetActiveSafe(true);
        Rt.AnchoredPosition = new Vector2(pos.X, pos.Y);
        // Money wins when it is above 0; otherwise gold is shown, even if it is 0.
        RewardText.Text = rewardMoney > 0f
            ? StrHelper.MoneyIcon + rewardMoney.StrNumb(1, true)
            : StrHelper.GoldIcon + rewardGold.StrNumbStd();
        PlayAnim();
    }

    private void PlayAnim()
    {
        _tween?.Kill();
        RewardText.Color = RewardText.Color.WithAlpha(0f);
        var runner = Runtime.Tweens;
        var fade = runner.Sequence()
            .Append(RewardText.TweenAlpha(1f, FadeSecs))
            .AppendInterval(HoldSecs)
            .Append(RewardText.TweenAlpha(0f, FadeSecs));
        // A finished play leaves the text 250 units up, so each new one starts again from 0.
        TextRectTransform.AnchoredPositionY = 0f;
        var main = runner.Sequence()
            .Append(TextRectTransform.TweenAnchoredPositionY(RiseY, RiseSecs))
            .Insert(0f, fade)
            .AppendCallback(() => SceneObject.SetActiveSafe(false));
        main.SetLink(SceneObject);
        main.OnComplete(() => _tween = null);
        _tween = main;
    }
}
