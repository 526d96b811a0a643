using System.Numerics;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Sdk.Ads;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>Layout helpers of the fake ads, in the advertising facade's logical screen (390 x 844 units unless changed).</summary>
public static class Utils
{
    public static int LogicalWidth => IAA.ScreenWidth;

    public static int LogicalHeight => IAA.ScreenHeight;

    /// <summary>The canvas on the object itself or on its nearest ancestor; none when no ancestor has one.</summary>
    public static Canvas? GetContainingCanvas(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    /// <summary>A custom ad's size in logical units by its slot type.</summary>
    public static Vector2 GetCustomAdSize(RemoteConfig.CustomAdIdConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.type switch
        {
            RemoteConfig.CustomAdType.Single => new Vector2(68f, 106f),
            RemoteConfig.CustomAdType.Multiple => new Vector2(config.columns * 72f, config.rows * 82f + 28f),
            RemoteConfig.CustomAdType.Matrix => new Vector2(LogicalWidth, config.rows * 84f + 69f),
            _ => Vector2.Zero,
        };
    }

    /// <summary>
    /// The screen point (game screen pixels, origin at the bottom-left) of the rectangle's position, for an overlay
    /// or camera canvas; false outside a canvas.
    /// </summary>
    public static bool GetScreenPos(RectTransform rt, out Vector2 p)
    {
        ArgumentNullException.ThrowIfNull(rt);
        p = Vector2.Zero;
        if (GetContainingCanvas(rt.SceneObject) is not { } canvas) return false;
        p = ToScreen(canvas, new Vector3(rt.Position.X, rt.Position.Y, rt.Position.Z));
        return true;
    }

    /// <summary>The screen point of a world point of a canvas's element: itself on an overlay, through the camera on a camera canvas.</summary>
    internal static Vector2 ToScreen(Canvas canvas, Vector3 world)
    {
        var root = canvas.RootCanvas;
        var camera = root.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? root.WorldCamera : null;
        return RectTransformUtility.WorldToScreenPoint(camera, world);
    }

    /// <summary>The rectangle of the containing canvas of <paramref name="o"/>, or none.</summary>
    internal static RectTransform? CanvasRect(SceneObject o) => GetContainingCanvas(o)?.Transform as RectTransform;
}
