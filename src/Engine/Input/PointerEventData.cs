using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace Engine.Input;

/// <summary>
/// The primary pointer's gesture as the event system tracks it, from press to release. Positions are game screen
/// pixels, y-up from the bottom-left.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object whose graphic the pointer hit when it went down.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that took the press (the first with a down or click handler up from the hit); it gets the up event.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag (the first with a drag handler up from the hit).</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer at the last hit test.</summary>
    public SceneObject? PointerCurrent { get; internal set; }

    /// <summary>The hit of the press.</summary>
    public UiRaycastHit? PressRaycast { get; internal set; }

    /// <summary>The hit of the latest test.</summary>
    public UiRaycastHit? CurrentRaycast { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The release will click: no drag began since the press.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Real seconds since start when the pointer went down.</summary>
    public double PressTime { get; internal set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        RawPointerPress = null;
        PointerPress = null;
        PointerDrag = null;
        PointerCurrent = null;
        PressRaycast = null;
        CurrentRaycast = null;
        IsDragging = false;
        EligibleForClick = false;
    }
}
