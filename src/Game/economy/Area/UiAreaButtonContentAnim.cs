using Engine.Animation;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Area;

/// <summary>What the area button shows: the area icon, or a progress text; a change shrinks it away and grows the other back.</summary>
public sealed class UiAreaButtonContentAnim
{
    public const float HalfSwitchSecs = 7f / 24f;

    /// <summary>Frames at 60 per second until the switch has shown the new content.</summary>
    public const int HalfSwitchFrames = 18;

    private Tween? _activeTween;

    public enum EState
    {
        Area = 0,
        Progress = 1,
    }

    /// <summary>Authored.</summary>
    public RectTransform ContentRT { get; set; } = null!;

    /// <summary>Authored.</summary>
    public Image IconImage { get; set; } = null!;

    /// <summary>Authored.</summary>
    public RichText ProgressText { get; set; } = null!;

    public EState State { get; private set; }

    /// <summary>Shows the icon at once, at full size.</summary>
    public void Init()
    {
        _activeTween?.Kill();
        _activeTween = null;
        State = EState.Area;
        ContentRT.LocalScale = System.Numerics.Vector3.One;
        Apply(EState.Area, "");
    }

    public void SetArea() => Switch(EState.Area, "");

    public void SetProgress(string text) => Switch(EState.Progress, text);

    private void Switch(EState state, string text)
    {
        if (State == state) return;
        State = state;
        _activeTween?.Kill();
        var sequence = ContentRT.Runtime.Tweens.Sequence();
        sequence.Append(ContentRT.TweenLocalScale(0f, HalfSwitchSecs).SetEase(Ease.InOutQuad));
        sequence.AppendCallback(() => Apply(state, text));
        sequence.Append(ContentRT.TweenLocalScale(1f, HalfSwitchSecs).SetEase(Ease.InOutQuad));
        sequence.SetLink(ContentRT.SceneObject);
        _activeTween = sequence;
    }

    private void Apply(EState state, string text)
    {
        var isArea = state == EState.Area;
        if (!isArea) ProgressText.Text = text;
        IconImage.SceneObject.SetActiveSafe(isArea);
        ProgressText.SceneObject.SetActiveSafe(!isArea);
    }
}
