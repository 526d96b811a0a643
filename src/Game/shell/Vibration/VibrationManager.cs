namespace IdleTycoon.Shell.Vibration;

/// <summary>The device's vibration and haptic feedback; created once by the start-up and kept for the run.</summary>
public sealed class VibrationManager
{
}
