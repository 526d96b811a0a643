using System.Numerics;
using Engine.Animation;
using Engine.Input;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Vibration;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// Every tappable control of the game: the engine's button with the game's feel. While pressed it shrinks to 0.9
/// in 0.1 s (a release plays the shrink back from where it stands), and a press, not the click, adds a sound and
/// a light vibration command. A button that is not interactable does none of it. <see cref="Init"/> may run
/// again (after a restart): it first removes what the earlier one wired.
/// </summary>
public class UiButton : Button
{
    public const float PressScale = 0.9f;
    public const float PressSecs = 0.1f;

    private Transform? _animTransform;
    private Tweener<Vector3>? _pressAnim;
    private Vector3 _cachedLocalScale;
    private bool _hasCachedScale;
    private Action? _onDownAnim;
    private Action? _onUpAnim;
    private Action? _onDownSound;
    private Action? _onDownVibration;

    public UiButton() => Transition = ButtonTransition.None;

    /// <summary>The press shrinks the button; authored.</summary>
    public bool IsPressAnimOn { get; set; } = true;

    /// <summary>The press shrinks <see cref="AnimTransform"/> instead of the button; authored.</summary>
    public bool IsOverrideAnimTransform { get; set; }

    public Transform? AnimTransform
    {
        get => _animTransform;
        set => _animTransform = value;
    }

    /// <summary>A press asks for a light vibration; authored.</summary>
    public bool IsVibrationOn { get; set; } = true;

    /// <summary>The sound of a press; <see cref="ESoundType.NoSound"/> for a silent button. Authored.</summary>
    public ESoundType SoundType { get; set; } = ESoundType.ButtonTap;

    /// <summary>Raised when the pointer goes down on the interactable button, before the engine's handling.</summary>
    public event Action? EvPointerDown;

    /// <summary>Raised when the pointer that pressed the interactable button goes up.</summary>
    public event Action? EvPointerUp;

    /// <summary>The press tween, paused between presses; none until <see cref="Init"/>.</summary>
    public Tween? PressAnim => _pressAnim;

    /// <summary>Takes the command pools and wires the press feel (animation, sound, vibration, in that order).</summary>
    public virtual void Init(IContextForUi context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Unwire();
        var audioPlayCmd = context.MivoSignals.Get<AudioPlayCmd>();
        var vibrationCmd = context.MivoSignals.Get<VibrationCmd>();
        if (IsPressAnimOn)
        {
            BuildPressAnim(_hasCachedScale ? _cachedLocalScale : AnimTarget.LocalScale);
            _onDownAnim = PlayPressForward;
            _onUpAnim = () => _pressAnim?.PlayBackwards();
            EvPointerDown += _onDownAnim;
            EvPointerUp += _onUpAnim;
        }
        if (SoundType != ESoundType.NoSound)
        {
            _onDownSound = () => audioPlayCmd.Add().SoundType = SoundType;
            EvPointerDown += _onDownSound;
        }
        if (IsVibrationOn)
        {
            _onDownVibration = () => vibrationCmd.Add().IsHeavy = false;
            EvPointerDown += _onDownVibration;
        }
    }

    /// <summary>Makes <paramref name="action"/> the only click action.</summary>
    public void UpdateOnClick(Action action)
    {
        OnClick.RemoveAllListeners();
        OnClick.AddListener(action);
    }

    /// <summary>Clears both pointer events (the press feel goes with them) and every click listener.</summary>
    public void RemoveAllListeners()
    {
        EvPointerDown = null;
        EvPointerUp = null;
        _onDownAnim = _onUpAnim = _onDownSound = _onDownVibration = null;
        OnClick.RemoveAllListeners();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) EvPointerDown?.Invoke();
        base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (IsInteractable()) EvPointerUp?.Invoke();
        base.OnPointerUp(eventData);
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        EvPointerDown = null;
        EvPointerUp = null;
        _onDownAnim = _onUpAnim = _onDownSound = _onDownVibration = null;
        _pressAnim = null;
        _hasCachedScale = false;
    }

    protected override void OnDestroy() => _pressAnim?.Kill();

    private Transform AnimTarget => IsOverrideAnimTransform && _animTransform != null ? _animTransform : Transform;

    private void PlayPressForward()
    {
        if (_pressAnim == null) return;
        if (_pressAnim.IsAtStart && Vector3.DistanceSquared(AnimTarget.LocalScale, _cachedLocalScale) >= 1e-10f)
            BuildPressAnim(AnimTarget.LocalScale);
        _pressAnim!.PlayForward();
    }

    /// <summary>A paused, kept tween from <paramref name="scale"/> to 0.9 of its width and height.</summary>
    private void BuildPressAnim(Vector3 scale)
    {
        _pressAnim?.Kill();
        var target = AnimTarget;
        target.LocalScale = scale;
        _cachedLocalScale = scale;
        _hasCachedScale = true;
        var end = new Vector3(scale.X * PressScale, scale.Y * PressScale, scale.Z);
        _pressAnim = target.TweenLocalScale(end, PressSecs).SetAutoKill(false).Paused();
    }

    private void Unwire()
    {
        if (_onDownAnim != null) EvPointerDown -= _onDownAnim;
        if (_onUpAnim != null) EvPointerUp -= _onUpAnim;
        if (_onDownSound != null) EvPointerDown -= _onDownSound;
        if (_onDownVibration != null) EvPointerDown -= _onDownVibration;
        _onDownAnim = _onUpAnim = _onDownSound = _onDownVibration = null;
    }
}
