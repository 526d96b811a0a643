using Engine.Scene;

namespace IdleTycoon.Ui.Scaler;

/// <summary>Scales the canvases to the device's screen once at start; also the game's screen helper.</summary>
public sealed class ScreenScaler : Component, IScreenHelper
{
}
