namespace Engine.Input;

/// <summary>The dragged pointer went up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
