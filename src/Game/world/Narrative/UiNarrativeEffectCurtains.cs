using Engine.Animation;
using Engine.Ui;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The two curtains that close over the world from its sides: forward each slides to the middle and swells, with
/// a small bounce at the end; backward returns them to where they stood when the tween was first built.
/// </summary>
public sealed class UiNarrativeEffectCurtains
{
    public const float MoveSecs = 0.2f;
    public const float BounceSecs = 0.2667f;
    public const float EndSecs = 0.3667f;
    public const float ClosedScaleX = 1.2f;
    public const float BounceScaleX = 1.212f;

    private Sequence? _tween;

    public RectTransform LeftRT { get; set; } = null!;

    public RectTransform RightRT { get; set; } = null!;

    /// <summary>The direction of the last play: true after a close.</summary>
    public bool IsForward { get; private set; }

    /// <summary>Closes (<paramref name="isShow"/>) or opens the curtains from where they are; returns the tween's full duration.</summary>
    public float Play(bool isShow)
    {
        _tween ??= Build();
        IsForward = isShow;
        if (isShow) _tween.PlayForward();
        else _tween.PlayBackwards();
        return (float)_tween.FullDuration;
    }

    /// <summary>After a close jumps to the closed end, after an open rewinds to the open start.</summary>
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
            sequence.Insert(0f, rt.TweenLocalScaleX(ClosedScaleX, MoveSecs).SetEase(Ease.InOutQuad));
            sequence.Insert(MoveSecs, rt.TweenLocalScaleX(BounceScaleX, BounceSecs - MoveSecs).SetEase(Ease.InOutQuad));
            sequence.Insert(BounceSecs, rt.TweenLocalScaleX(ClosedScaleX, EndSecs - BounceSecs).SetEase(Ease.InOutQuad));
        }
        return sequence.SetAutoKill(false).Paused();
    }
}
