/*
 * Provides two components that turn pointer and drag callbacks into text entries or a sum, for
 * tests to compare afterwards.
 */
using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Input;

/// <summary>Logs every pointer event its object receives as "name:Kind" into a shared list.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Starts as a private list; a test assigns one list to several recorders to see their events
    /// in a single order.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Log.Add($"{SceneObject.Name}:Down");

    public void OnPointerUp(PointerEventData e) => Log.Add($"{SceneObject.Name}:Up");

    public void OnPointerClick(PointerEventData e) => Log.Add($"{SceneObject.Name}:Click");
}

/// <summary>Logs the drags its object receives.</summary>
internal sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Sum of the vertical deltas over all drags received, never reset.
    /// </summary>
    public float Moved { get; private set; }

    public void OnBeginDrag(PointerEventData e) => Log.Add($"{SceneObject.Name}:BeginDrag");

    /// <summary>
    /// Adds to the sum without logging, so the log does not depend on how many steps a drag is
    /// split into.
    /// </summary>
    public void OnDrag(PointerEventData e) => Moved += e.Delta.Y;

    public void OnEndDrag(PointerEventData e) => Log.Add($"{SceneObject.Name}:EndDrag");
}
