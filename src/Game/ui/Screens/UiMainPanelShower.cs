using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Screens;

/// <summary>
/// Shows or hides one heads-up panel: switches its canvases like a screen and plays the slide-and-squash tween of
/// its kind. At most one tween runs; a new show or hide stops the running one where it stands (its completion
/// action never runs) and starts from the panel's current position and scale.
/// </summary>
public sealed class UiMainPanelShower : Component
{
    public const float StepSecs = 1f / 6f;
    public const float SideSecs = 1f / 3f;

    private RectTransform? _rt;
    private Tween? _tween;

    public enum EAnimType
    {
        TopPanel = 0,
        BotPanel = 1,
        RightOffersPanel = 2,
        LeftOffersPanel = 3,
        TasksPanel = 4,
        SuppliesPanel = 5,
    }

    /// <summary>The panel's kind; authored.</summary>
    public EAnimType Type { get; set; }

    /// <summary>The panel's canvases and raycasters; authored.</summary>
    public UiCanvasShower Shower { get; set; } = new();

    /// <summary>The panel's own rect.</summary>
    public RectTransform RT => _rt ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"panel '{SceneObject.Name}' needs a RectTransform");

    /// <summary>A show or hide tween is running.</summary>
    public bool IsAnimating => _tween != null;

    /// <summary>Switches the canvases on and plays the show tween; <paramref name="onComplete"/> runs when it ends.</summary>
    /// <param name="withAnim">False completes the tween, callbacks included, before the call returns.</param>
    public void Show(bool withAnim, Action? onComplete)
    {
        Shower.SetShown(true);
        _tween?.Kill();
        var tween = _tween = BuildShow();
        tween.OnComplete(() =>
        {
            _tween = null;
            onComplete?.Invoke();
        });
        if (!withAnim) tween.Complete(withCallbacks: true);
    }

    /// <summary>Plays the hide tween and switches the canvases off when it ends.</summary>
    public void Hide(bool withAnim)
    {
        _tween?.Kill();
        var tween = _tween = BuildHide();
        tween.OnComplete(() =>
        {
            _tween = null;
            Shower.SetShown(false);
        });
        if (!withAnim) tween.Complete(withCallbacks: true);
    }

    private Tween BuildShow() => Type switch
    {
        EAnimType.TopPanel or EAnimType.BotPanel => Squash(new Vector2(0f, 0f),
            [new Vector2(0.95f, 1.05f), new Vector2(1.05f, 0.95f), new Vector2(1f, 1f)], moveFirst: true),
        EAnimType.RightOffersPanel => Slide(-10f, Ease.OutBack),
        EAnimType.LeftOffersPanel => Slide(10f, Ease.OutBack),
        EAnimType.TasksPanel => Slide(22f, Ease.OutBack),
        EAnimType.SuppliesPanel => Slide(10f, Ease.OutBack),
        _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, null),
    };

    private Tween BuildHide() => Type switch
    {
        EAnimType.TopPanel => Squash(new Vector2(0f, 390f),
            [new Vector2(1.05f, 0.95f), new Vector2(0.95f, 1.05f), new Vector2(0.95f, 0.95f)], moveFirst: false),
        EAnimType.BotPanel => Squash(new Vector2(0f, -210f),
            [new Vector2(1.05f, 0.95f), new Vector2(0.95f, 1.05f), new Vector2(0.95f, 0.95f)], moveFirst: false),
        EAnimType.RightOffersPanel => Slide(170f, Ease.InBack),
        EAnimType.LeftOffersPanel => Slide(-170f, Ease.InBack),
        EAnimType.TasksPanel => Slide(-890f, Ease.InBack),
        EAnimType.SuppliesPanel => Slide(-170f, Ease.InBack),
        _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, null),
    };

    /// <summary>Three scale steps of 1/6 s; the move joins the first step on show and the last on hide.</summary>
    private Sequence Squash(Vector2 position, Vector2[] scales, bool moveFirst)
    {
        var sequence = Runtime.Tweens.Sequence();
        for (var i = 0; i < scales.Length; i++)
        {
            sequence.Append(RT.TweenLocalScale(new Vector3(scales[i], 1f), StepSecs));
            var isMoveStep = moveFirst ? i == 0 : i == scales.Length - 1;
            if (isMoveStep) sequence.Join(RT.TweenAnchoredPosition(position, StepSecs));
        }
        return sequence.SetLink(SceneObject);
    }

    private Tween Slide(float x, Ease ease) => RT.TweenAnchoredPositionX(x, SideSecs).SetEase(ease);
}
