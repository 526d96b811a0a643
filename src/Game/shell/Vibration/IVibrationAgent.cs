namespace IdleTycoon.Shell.Vibration;

/// <summary>The device's vibrator: a plain vibration of a fixed length, or the system's haptic feedback.</summary>
public interface IVibrationAgent
{
    /// <summary>The device's setting that enables haptic feedback is on.</summary>
    bool IsHaptic { get; }

    void PureLight();

    void PureHeavy();

    void HapticLight();

    void HapticHeavy();
}
