using Engine.Input;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A tappable control: a click (press and release on it without a drag) calls its listeners while it is
/// interactable, which needs its own flag and every canvas group above to allow it. Its target graphic (the graphic
/// on its object unless set) is tinted by state. Derived buttons add their feel by overriding the pointer calls.
/// A colour-tint button's look is brought in step at the end of every frame, since the canvas groups above may have
/// changed; a button without a transition keeps its target untinted and costs nothing per frame.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _isPressed;
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ButtonTransition _transition = ButtonTransition.ColorTint;
    private UiSystem? _registeredWith;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshLook();
        }
    }

    /// <summary>Called on every click of an interactable button.</summary>
    public UiEvent OnClick { get; private set; } = new();

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (ReferenceEquals(_targetGraphic, value)) return;
            _targetGraphic = value;
            RefreshLook();
        }
    }

    public ButtonTransition Transition
    {
        get => _transition;
        set
        {
            if (_transition == value) return;
            _transition = value;
            if (!IsEnabledCalled) return;
            UpdateRegistration();
            UpdateLook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer went down on the button and has not gone up.</summary>
    public bool IsPressed => _isPressed;

    /// <summary>The button's own flag and the canvas groups above it allow interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _isPressed = true;
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _isPressed = false;
        UpdateLook();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected override void Awake() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    protected override void OnEnable()
    {
        UpdateRegistration();
        UpdateLook();
    }

    protected override void OnDisable()
    {
        _isPressed = false;
        _registeredWith?.Unregister(this);
        _registeredWith = null;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
    }

    protected override void OnCloned(Component source)
    {
        OnClick = new UiEvent();
        _isPressed = false;
        _registeredWith = null;
    }

    /// <summary>Colour-tint buttons are refreshed by the user-interface layer each frame; the others need no refresh.</summary>
    private void UpdateRegistration()
    {
        var wanted = _transition == ButtonTransition.ColorTint ? SceneObject.Runtime?.Ui : null;
        if (ReferenceEquals(wanted, _registeredWith)) return;
        _registeredWith?.Unregister(this);
        _registeredWith = wanted;
        wanted?.Register(this);
    }

    private void RefreshLook()
    {
        if (IsEnabledCalled) UpdateLook();
    }

    /// <summary>Keeps the tint in step with interactability that canvas groups may change.</summary>
    internal void UpdateLook()
    {
        if (TargetGraphic == null) return;
        if (Transition != ButtonTransition.ColorTint)
        {
            TargetGraphic.Tint = Color.White;
            return;
        }
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : _isPressed ? PressedColor : NormalColor;
    }
}
