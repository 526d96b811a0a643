using Engine.Scene;

namespace IdleTycoon.Sdk.Ui;

/// <summary>Turns its object clockwise at a fixed speed: the loading indicator of the notice board and other waits.</summary>
public sealed class Spinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 360f;

    protected override void Update() => Transform.LocalRotationZ -= Speed * Runtime.Clock.DeltaTime;
}
