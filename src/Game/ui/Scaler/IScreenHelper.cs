using System.Numerics;
using Engine;
using Engine.Ui;
using Engine.World;

namespace IdleTycoon.Ui.Scaler;

/// <summary>Pointer, canvas and world coordinate conversions of the scaled screen.</summary>
public interface IScreenHelper
{
    /// <summary>Raised when a rotation has been fully applied; a phone never turns, so it never fires here.</summary>
    event Action? EvOrientationChanged;

    /// <summary>The pointer in canvas units from the screen's lower-left corner; the pillar box is not taken off.</summary>
    Vector2 CursorToCanvasPos();

    /// <summary>The element's rectangle in canvas units, from the lower-left corner of the main camera's view.</summary>
    RectF LocalRtToCanvasRect(RectTransform rt);

    /// <summary>The pointer, clamped into the main camera's view, as a world point with z 0.</summary>
    Vector3 CursorToWorldPos();

    /// <summary>The element's world x and y taken as a screen point, in the main canvas's local space; z 0.</summary>
    Vector3 GetRtCanvasPos(RectTransform rt);

    /// <summary>A world point in the main canvas's local space (the screen point itself when that fails); z 0.</summary>
    Vector3 WorldPosToCanvasPos(Vector3 worldPos);

    RectF GetMainCanvasRect();

    Camera GetMainCamera();
}
