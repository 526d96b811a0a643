using Engine.Input;
using Engine.Scene;

namespace Engine.Ui;

/// <summary>Raises C# events for the pointer going down, up and clicking on its object (it does not take drags).</summary>
public sealed class PointerEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? PointerClick;

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);

    public void OnPointerClick(PointerEventData eventData) => PointerClick?.Invoke(eventData);

    protected override void OnCloned(Component source)
    {
        PointerDown = null;
        PointerUp = null;
        PointerClick = null;
    }
}
