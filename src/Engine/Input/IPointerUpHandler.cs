namespace Engine.Input;

/// <summary>The pointer that went down on this object (see <see cref="IPointerDownHandler"/>) went up, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
