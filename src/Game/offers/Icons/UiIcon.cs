using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Ui.Buttons;

namespace IdleTycoon.Offers.Icons;

/// <summary>
/// A tappable icon of a side panel: hidden (inactive) until shown, showing while on its panel's stack, hiding
/// while it shrinks out. A tap logs the icon's id and raises <see cref="IconTappedEvent"/>; the owning feature
/// answers it. Feature icons derive from it.
/// </summary>
public class UiIcon : Component
{
    public const string TapEventName = "功能UI点击";

    private MivoSignal<IconTappedEvent>? _iconTappedEvent;
    private UiButton? _button;
    private RectTransform? _rtMain;
    private Action? _onDown;
    private Action? _onUp;

    public enum EIconState
    {
        Hidden = 0,
        Showing = 1,
        Hiding = 2,
    }

    public UiButton Button
    {
        get => _button ?? throw new InvalidOperationException($"icon '{SceneObject.Name}' has no button");
        set => _button = value;
    }

    /// <summary>The icon's layout rectangle, which its panel moves; its own one unless authored.</summary>
    public RectTransform RtMain
    {
        get => _rtMain ??= (RectTransform)Transform;
        set => _rtMain = value;
    }

    public UiIconAnim Anim { get; set; } = new();

    public EIconId Id { get; private set; }

    public EIconState State { get; private set; }

    public float SizeY => RtMain.Rect.Height;

    public virtual void Init(IContextForUi context, EIconId id)
    {
        ArgumentNullException.ThrowIfNull(context);
        _iconTappedEvent = context.MivoSignals.Get<IconTappedEvent>();
        Button.Init(context);
        Id = id;
        Unbind();
        _onDown = Anim.OnTapDown;
        _onUp = Anim.OnTapUp;
        Button.EvPointerDown += _onDown;
        Button.EvPointerUp += _onUp;
        Button.UpdateOnClick(OnTap);
    }

    public virtual void Free()
    {
        Unbind();
        Anim.KillAllTweens();
    }

    /// <summary>State showing, interactable, active, popping in; a hide still shrinking ends first.</summary>
    public void Show()
    {
        Anim.CompleteHide();
        State = EIconState.Showing;
        Button.Interactable = true;
        SceneObject.SetActiveSafe(true);
        Anim.Show();
    }

    /// <summary>State hiding, not interactable, shrinking out; hidden and inactive at the end.</summary>
    public void StartHiding()
    {
        State = EIconState.Hiding;
        Button.Interactable = false;
        Anim.Hide(SetHidden);
    }

    public void HideImmediately()
    {
        Anim.KillAllTweens();
        SetHidden();
    }

    public void SetHidden()
    {
        State = EIconState.Hidden;
        SceneObject.SetActiveSafe(false);
    }

    public void Shake() => Anim.Shake();

    public void OnTap()
    {
        Analytics.LogEvent(TapEventName, Id.ToString(), 0);
        if (_iconTappedEvent != null) _iconTappedEvent.Add().Id = Id;
    }

    private void Unbind()
    {
        if (_onDown != null) Button.EvPointerDown -= _onDown;
        if (_onUp != null) Button.EvPointerUp -= _onUp;
        _onDown = _onUp = null;
    }
}
