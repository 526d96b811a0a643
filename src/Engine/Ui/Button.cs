using Engine.Input;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>
/// A tappable control: a click (press and release on it without a drag) calls its listeners while it is
/// interactable, which needs its own flag and every canvas group above to allow it. Its target graphic (the graphic
/// on its object unless set) is tinted by state. Derived buttons add their feel by overriding the pointer calls.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _isPressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Called on every click of an interactable button.</summary>
    public UiEvent OnClick { get; private set; } = new();

    public Graphic? TargetGraphic { get; set; }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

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

    protected override void OnEnable() => UpdateLook();

    protected override void OnDisable()
    {
        _isPressed = false;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
    }

    /// <summary>Keeps the tint in step with interactability that canvas groups may change.</summary>
    protected override void LateUpdate() => UpdateLook();

    protected override void OnCloned(Component source)
    {
        OnClick = new UiEvent();
        _isPressed = false;
    }

    private void UpdateLook()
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
