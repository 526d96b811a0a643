using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// An arrow of the area slider: fades out and stops taking taps while its side cannot be paged to, and fades back
/// in once it can. It starts faded out.
/// </summary>
public sealed class UiAreaScreenNavButton : Component
{
    public const float FadeSecs = 0.2f;

    private bool _isOn;
    private Tweener<float>? _tweenHide;

    /// <summary>Authored.</summary>
    public Image Image { get; set; } = null!;

    /// <summary>Authored.</summary>
    public UiButton Button { get; set; } = null!;

    public bool IsOn => _isOn;

    /// <summary>Wires the tap to <paramref name="onTap"/> and starts faded out, not taking taps.</summary>
    public void Init(IContextForUi context, Action onTap)
    {
        Button.Init(context);
        Button.UpdateOnClick(onTap);
        _tweenHide?.Kill();
        Image.Alpha = 1f;
        _tweenHide = Image.TweenAlpha(0f, FadeSecs).SetAutoKill(false).Paused();
        _tweenHide.Complete(withCallbacks: false);
        _isOn = false;
        Button.Interactable = false;
    }

    public void Set(bool isAvailable)
    {
        if (_isOn == isAvailable) return;
        _isOn = isAvailable;
        Button.Interactable = isAvailable;
        if (isAvailable) _tweenHide?.PlayBackwards();
        else _tweenHide?.PlayForward();
    }

    protected override void OnDestroy() => _tweenHide?.Kill();
}
