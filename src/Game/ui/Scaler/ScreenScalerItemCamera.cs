using Engine.World;

namespace IdleTycoon.Ui.Scaler;

/// <summary>Fits the orthographic size and the height of the camera on its object; x and z are kept.</summary>
public sealed class ScreenScalerItemCamera : AScreenScalerItem
{
    public float OrthoSizeA { get; set; } = 13f;

    public float PosYA { get; set; } = 1f;

    public float OrthoSizeB { get; set; } = 16.1f;

    public float PosYB { get; set; } = 3.2f;

    public override void Scale(float ratio, float canvasSafeOffsetTop, float canvasSetOffsetBot)
    {
        var camera = SceneObject.GetComponent<Camera>() ?? throw new InvalidOperationException(
            $"'{SceneObject.Name}' has no camera to scale");
        camera.OrthographicSize = Interpolate(ratio, OrthoSizeA, OrthoSizeB);
        Transform.Position = Transform.Position with { Y = Interpolate(ratio, PosYA, PosYB) };
    }
}
