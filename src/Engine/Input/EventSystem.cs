using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Input;

/// <summary>
/// Turns the host's pointer into events on scene objects, in the input step of every frame (the headless host and
/// the window go through exactly this code). The topmost raycast target under the pointer is hit; an event goes to
/// the first object from the hit up the parents that handles its kind (a target nothing handles still blocks what
/// lies beneath). Pointer-up goes to the object that took the press; a click needs the release over that same
/// object and no drag. A drag begins once the pointer is <see cref="DragThresholdWindowPixels"/> window pixels from
/// the press point: begin-drag, drag on every move, end-drag at the release. When a drag begins, the pressed object
/// (unless it is the dragged one) gets its pointer-up at once and no click.
/// </summary>
public sealed class EventSystem
{
    public const float DragThresholdWindowPixels = 10f;

    private readonly Runtime _runtime;
    private readonly PointerEventData _pointer = new();
    private readonly List<Component> _handlers = new();
    private bool _isPressed;
    private Vector2 _lastPosition;

    internal EventSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AddStageHandler(FrameStage.Input, Process);
    }

    /// <summary>While false no pointer events are sent (a press in progress is forgotten).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Window pixels per game screen pixel (the window host sets it as the window is resized).</summary>
    public float WindowPixelsPerScreenPixel { get; set; } = 1f;

    /// <summary>The gesture in progress, or null while the pointer is up.</summary>
    public PointerEventData? CurrentGesture => _isPressed ? _pointer : null;

    /// <summary>Whether the pointer is over a raycast target of an enabled canvas.</summary>
    public bool IsPointerOverUi() => _runtime.Ui.IsOverUi(_runtime.Input.PointerPosition);

    /// <summary>The first object from <paramref name="from"/> up the parents with an active handler of kind T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (HasHandler<T>(o)) return o;
        }
        return null;
    }

    private void Process()
    {
        var input = _runtime.Input;
        if (!Enabled)
        {
            if (_isPressed) Forget();
            return;
        }
        var position = input.PointerPosition;
        if (input.PointerPressed && !_isPressed) Press(position);
        if (!_isPressed) return;
        if (input.PointerReleased || !input.IsPointerDown)
        {
            Release(position);
            return;
        }
        Move(position);
    }

    private void Press(Vector2 position)
    {
        _pointer.Reset();
        _isPressed = true;
        _lastPosition = position;
        _pointer.Position = position;
        _pointer.PressPosition = position;
        _pointer.PressTime = _runtime.Clock.UnscaledTime;
        _pointer.EligibleForClick = true;
        var hit = Hit(position);
        _pointer.PressRaycast = _pointer.CurrentRaycast;
        _pointer.RawPointerPress = hit;

        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e));
        _pointer.PointerPress = pressed ?? GetEventHandler<IPointerClickHandler>(hit);
        _pointer.PointerDrag = GetEventHandler<IDragHandler>(hit);
    }

    private void Move(Vector2 position)
    {
        _pointer.Delta = position - _lastPosition;
        _pointer.Position = position;
        _lastPosition = position;
        if (_pointer.PointerDrag != null && !_pointer.IsDragging)
        {
            var threshold = DragThresholdWindowPixels / MathF.Max(WindowPixelsPerScreenPixel, 1e-3f);
            if (Vector2.Distance(position, _pointer.PressPosition) >= threshold) BeginDrag();
        }
        if (_pointer.IsDragging && _pointer.Delta != Vector2.Zero)
            Execute<IDragHandler>(_pointer.PointerDrag, static (h, e) => h.OnDrag(e));
    }

    private void BeginDrag()
    {
        _pointer.IsDragging = true;
        _pointer.EligibleForClick = false;
        Execute<IBeginDragHandler>(_pointer.PointerDrag, static (h, e) => h.OnBeginDrag(e));
        if (_pointer.PointerPress != null && _pointer.PointerPress != _pointer.PointerDrag)
        {
            Execute<IPointerUpHandler>(_pointer.PointerPress, static (h, e) => h.OnPointerUp(e));
            _pointer.PointerPress = null;
            _pointer.RawPointerPress = null;
        }
    }

    private void Release(Vector2 position)
    {
        _pointer.Delta = position - _lastPosition;
        _pointer.Position = position;
        var pressed = _pointer.PointerPress;
        Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
        var hit = Hit(position);
        var clickHandler = GetEventHandler<IPointerClickHandler>(hit);
        if (pressed != null && pressed == clickHandler && _pointer.EligibleForClick)
            Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        if (_pointer.IsDragging) Execute<IEndDragHandler>(_pointer.PointerDrag, static (h, e) => h.OnEndDrag(e));
        Forget();
    }

    private void Forget()
    {
        _isPressed = false;
        _pointer.Reset();
    }

    private SceneObject? Hit(Vector2 position)
    {
        if (_runtime.Ui.Raycast(position, out var hit))
        {
            _pointer.CurrentRaycast = hit;
            _pointer.PointerCurrent = hit.Graphic.SceneObject;
            return hit.Graphic.SceneObject;
        }
        _pointer.CurrentRaycast = null;
        _pointer.PointerCurrent = null;
        return null;
    }

    /// <summary>Sends the event to the first object up from <paramref name="from"/> that handles it; returns that object.</summary>
    private SceneObject? ExecuteHierarchy<T>(SceneObject? from, Action<T, PointerEventData> send) where T : class
    {
        var target = GetEventHandler<T>(from);
        Execute(target, send);
        return target;
    }

    /// <summary>Sends the event to every active handler of kind T on <paramref name="target"/>.</summary>
    private void Execute<T>(SceneObject? target, Action<T, PointerEventData> send) where T : class
    {
        if (target == null || !target.ActiveInHierarchy) return;
        var start = _handlers.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) _handlers.Add(components[i]);
        }
        for (var i = start; i < _handlers.Count; i++)
        {
            var handler = _handlers[i];
            if (!handler.IsActiveAndEnabled) continue;
            try
            {
                send((T)(object)handler, _pointer);
            }
            catch (Exception ex)
            {
                _runtime.Console.LogException(ex);
            }
        }
        _handlers.RemoveRange(start, _handlers.Count - start);
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (!o.ActiveInHierarchy) return false;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }
}
