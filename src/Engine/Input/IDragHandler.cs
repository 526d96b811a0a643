namespace Engine.Input;

/// <summary>The dragged pointer moved; the drag goes to the first object up the parents of the pressed one that handles it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
