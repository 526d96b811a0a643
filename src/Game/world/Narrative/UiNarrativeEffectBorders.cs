using Engine.Animation;
using Engine.Ui;

namespace IdleTycoon.World.Narrative;

/// <summary>The dark bars at the top and bottom of the story screen: forward they come in, backward they leave.</summary>
public sealed class UiNarrativeEffectBorders
{
    public const float Secs = 1f / 3f;

    private Sequence? _tween;

    public RectTransform TopRT { get; set; } = null!;

    public RectTransform BotRT { get; set; } = null!;

    /// <summary>Brings the bars in (<paramref name="isShow"/>) or out; returns the tween's full duration.</summary>
    public float Play(bool isShow)
    {
        _tween ??= Build();
        if (isShow) _tween.PlayForward();
        else _tween.PlayBackwards();
        return (float)_tween.FullDuration;
    }

    private Sequence Build()
    {
        var sequence = TopRT.SceneObject.Runtime!.Tweens.Sequence();
        sequence.Insert(0f, TopRT.TweenAnchoredPositionY(0f, Secs).SetEase(Ease.InOutQuad));
        sequence.Insert(0f, BotRT.TweenAnchoredPositionY(0f, Secs).SetEase(Ease.InOutQuad));
        return sequence.SetAutoKill(false).Paused();
    }
}
