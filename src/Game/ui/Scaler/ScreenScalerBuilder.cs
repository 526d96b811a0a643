using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Ui;
using Engine.World;

namespace IdleTycoon.Ui.Scaler;

/// <summary>
/// The cameras and the main canvas the screen scaler fits: a main camera (with its scaler item), a back camera that
/// clears the screen to black behind a pillar box, and the main canvas drawn through the main camera, so every
/// panel and screen stays inside the main camera's view.
/// </summary>
public static class ScreenScalerBuilder
{
    public const string MainCameraName = "main_camera";
    public const string BackCameraName = "back_camera";
    public const string MainCanvasName = "main_canvas";

    /// <summary>Builds the three under <paramref name="parent"/> and hands them to <paramref name="scaler"/>; returns the main canvas.</summary>
    public static Canvas Build(ScreenScaler scaler, SceneObject parent, Color background)
    {
        ArgumentNullException.ThrowIfNull(scaler);
        var back = new SceneObject(BackCameraName, parent).AddComponent<Camera>();
        back.Depth = -1f;
        back.DrawsWorld = false;
        back.BackgroundColor = Color.Black;
        back.SceneObject.SetActive(false);

        var mainObject = new SceneObject(MainCameraName, parent);
        mainObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var main = mainObject.AddComponent<Camera>();
        main.BackgroundColor = background;
        mainObject.AddComponent<ScreenScalerItemCamera>();

        var canvasObject = new SceneObject(MainCanvasName, parent, new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = main;
        canvasObject.AddComponent<GraphicRaycaster>();

        scaler.MainCamera = main;
        scaler.BackCamera = back;
        scaler.MainCanvasRT = canvas.RectTransform;
        return canvas;
    }
}
