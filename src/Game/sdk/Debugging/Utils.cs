using System.Numerics;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Sdk.Debugging;

/// <summary>Layout helpers of the fake ads, in the advertising facade's logical screen of 390 x 844 units.</summary>
public static class Utils
{
    public const int LogicalWidth = 390;
    public const int LogicalHeight = 844;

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

    /// <summary>The rectangle of the containing canvas of <paramref name="o"/>, or none.</summary>
    internal static RectTransform? CanvasRect(SceneObject o) => GetContainingCanvas(o)?.Transform as RectTransform;
}
