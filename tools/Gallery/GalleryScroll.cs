using Engine.Input;
using Engine.Scene;
using Engine.Ui;

namespace Gallery;

/// <summary>
/// Scrolls <see cref="Content"/> up and down inside its own rectangle: it follows a drag, glides on after release,
/// and turns with the mouse wheel while the pointer is over it. The content hangs from the top (its anchored y is 0
/// at the top and grows as it scrolls up).
/// </summary>
internal sealed class GalleryScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float WheelStep = 160f;
    private const float Friction = 5f;
    private float _velocity;
    private bool _isDragging;

    public RectTransform Content { get; set; } = null!;

    public float ContentHeight { get; set; }

    private RectTransform Viewport => (RectTransform)Transform;

    private float MaxScroll => MathF.Max(0f, ContentHeight - Viewport.Height);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _isDragging = true;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var units = eventData.Delta.Y / CanvasScale();
        ScrollBy(units);
        var dt = MathF.Max(Runtime.Clock.UnscaledDeltaTime, 1e-3f);
        _velocity = units / dt;
    }

    public void OnEndDrag(PointerEventData eventData) => _isDragging = false;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.Scroll != 0f && RectTransformUtility.RectangleContainsScreenPoint(Viewport, input.PointerPosition, null))
        {
            _velocity = 0f;
            ScrollBy(-input.Scroll * WheelStep);
        }
        if (_isDragging || _velocity == 0f) return;
        var dt = Runtime.Clock.UnscaledDeltaTime;
        ScrollBy(_velocity * dt);
        _velocity *= MathF.Max(0f, 1f - Friction * dt);
        if (MathF.Abs(_velocity) < 5f) _velocity = 0f;
    }

    private void ScrollBy(float units)
    {
        var y = Math.Clamp(Content.AnchoredPositionY + units, 0f, MaxScroll);
        if (y == Content.AnchoredPositionY) _velocity = 0f;
        Content.AnchoredPositionY = y;
    }

    private float CanvasScale() => SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
}
