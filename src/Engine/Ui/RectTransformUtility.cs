using System.Numerics;
using Engine.World;

namespace Engine.Ui;

/// <summary>
/// Conversions between screen points (game screen pixels, y-up) and user-interface rectangles. Pass the canvas's
/// camera for a camera canvas and null for an overlay canvas, whose world positions are screen pixels.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point of the rectangle's local space (pivot at the origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        var world = ScreenToWorld(screenPoint, camera);
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var toLocal))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(world, toLocal);
        return true;
    }

    /// <summary>The world point on the rectangle's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        var world = ScreenToWorld(screenPoint, camera);
        worldPoint = new Vector3(world, rect.Position.Z);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The screen point of a world point: itself without a camera.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ScreenToWorld(Vector2 screenPoint, Camera? camera)
    {
        if (camera == null) return screenPoint;
        var p = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return new Vector2(p.X, p.Y);
    }
}
