namespace Engine.Input;

/// <summary>The pointer went down on this object or a child (the first object up the parents with this handler gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
