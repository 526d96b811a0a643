using Engine.Animation;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// The tasks panel's two animations, each built once on first use and replayed: the button's pulse, and the short
/// list sliding in from the left after a short wait (and back out when it plays backwards, which hides the list).
/// </summary>
public sealed class UiTasksPanelAnim
{
    /// <summary>One frame of the authored animations.</summary>
    public const float FPS = 1f / 24f;

    public const float ListShowDelay = 0.25f;
    public const float ListMoveSecs = 0.5f;

    private Sequence? _tweenPulse;
    private Sequence? _tweenListShow;

    /// <summary>The list's x while hidden; authored.</summary>
    public float ListHiddenPosX { get; set; } = -800f;

    /// <summary>Authored.</summary>
    public RectTransform ListRT { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RectTransform ButtonRT { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Ease Ease { get; set; } = Ease.InOutQuad;

    /// <summary>The list is in or coming in: from a show until it is back at its start.</summary>
    public bool IsShown { get; private set; }

    public Tween? TweenPulse => _tweenPulse;

    public Tween? TweenListShow => _tweenListShow;

    /// <summary>The button squashes to 0.9 of its height, stretches to 1.05 and settles, from the beginning each time.</summary>
    public void PlayButtonPulse()
    {
        _tweenPulse ??= BuildPulse();
        _tweenPulse.Restart();
    }

    public void PlayListShow()
    {
        var tween = _tweenListShow ??= BuildListShow();
        PlayButtonPulse();
        IsShown = true;
        ListRT.SceneObject.SetActiveSafe(true);
        if (tween.IsAtStart) ListRT.AnchoredPositionX = ListHiddenPosX;
        tween.PlayForward();
    }

    public void PlayListHide() => _tweenListShow?.PlayBackwards();

    /// <summary>Hidden at once: the slide stops at its start and the list leaves the screen, deactivated.</summary>
    public void SetListHidden()
    {
        _tweenListShow?.Goto(0, andPlay: false);
        IsShown = false;
        ListRT.SceneObject.SetActiveSafe(false);
        ListRT.AnchoredPositionX = ListHiddenPosX;
    }

    /// <summary>The list slides out: it was shown and now plays backwards.</summary>
    public bool IsHiding => _tweenListShow is { IsBackwards: true, IsPlaying: true };

    private Sequence BuildPulse()
    {
        var runtime = ButtonRT.SceneObject.Runtime!;
        var sequence = runtime.Tweens.Sequence();
        sequence.Append(ButtonRT.TweenLocalScaleY(0.9f, 4 * FPS).SetEase(Ease));
        sequence.Append(ButtonRT.TweenLocalScaleY(1.05f, 4 * FPS).SetEase(Ease));
        sequence.Append(ButtonRT.TweenLocalScaleY(1f, 2 * FPS).SetEase(Ease));
        return sequence.SetLink(ButtonRT.SceneObject).SetAutoKill(false).Paused();
    }

    private Sequence BuildListShow()
    {
        var runtime = ListRT.SceneObject.Runtime!;
        var sequence = runtime.Tweens.Sequence();
        sequence.AppendInterval(ListShowDelay);
        sequence.Append(ListRT.TweenAnchoredPositionX(0f, ListMoveSecs).SetEase(Ease));
        sequence.OnRewind(() =>
        {
            IsShown = false;
            ListRT.SceneObject.SetActiveSafe(false);
        });
        return sequence.SetLink(ListRT.SceneObject).SetAutoKill(false).Paused();
    }
}
