namespace Engine.Input;

/// <summary>A press on this object (or a child) moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
