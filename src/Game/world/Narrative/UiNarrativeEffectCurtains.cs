using System.Numerics;
using Engine.Animation;
using Engine.Ui;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The two curtains that close over the world from its sides: forward closes them (each slides to the middle and
/// swells a little, with a small bounce), backward opens them to where they stood when the tween was first built.
/// </summary>
public sealed class UiNarrativeEffectCurtains
{
    public const float MoveSecs = 0.2f;
    public const float BounceEndSecs = 0.2667f;
    public const float EndSecs = 0.3667f;

    private Sequence? _tween;

    public RectTransform LeftRT { get; set; } = null!;

    public RectTransform RightRT { get; set; } = null!;

    /// <summary>The direction of the last play: true after closing.</summary>
    public bool IsForward { get; private set; }

    /// <summary>Plays the curtains closed (<paramref name="isShow"/>) or open; returns the tween's full duration in seconds.</summary>
    public float Play(bool isShow)
    {
        _tween ??= Build();
        IsForward = isShow;
        if (isShow) _tween.PlayForward();
        else _tween.PlayBackwards();
        return (float)_tween.FullDuration;
    }

    /// <summary>Jumps to the end of the last direction: closed after a close, open after an open.</summary>
    public void Complete()
    {
        if (_tween == null) return;
        if (IsForward) _tween.Complete();
        else _tween.Rewind();
    }

    private Sequence Build()
    {
        var sequence = LeftRT.SceneObject.Runtime!.Tweens.Sequence();
        foreach (var rt in (RectTransform[])[LeftRT, RightRT])
        {
            sequence.Insert(0f, rt.TweenAnchoredPositionX(0f, MoveSecs).SetEase(Ease.InOutQuad));
            sequence.Insert(0f, ScaleX(rt, 1.2f, MoveSecs));
            sequence.Insert(MoveSecs, ScaleX(rt, 1.212f, BounceEndSecs - MoveSecs));
            sequence.Insert(BounceEndSecs, ScaleX(rt, 1.2f, EndSecs - BounceEndSecs));
        }
        return sequence.SetAutoKill(false).Paused();
    }

    private static Tween ScaleX(RectTransform rt, float x, float secs) => rt.TweenLocalScaleX(x, secs).SetEase(Ease.InOutQuad);
}
