namespace Engine.Ui;

/// <summary>How a root canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen: world positions of its elements are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>In front of a world camera, filling its view: world positions are world units of that camera.</summary>
    ScreenSpaceCamera,
}
