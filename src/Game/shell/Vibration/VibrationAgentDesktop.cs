using Engine.Platform;

namespace IdleTycoon.Shell.Vibration;

/// <summary>
/// The phone's vibrator on the desktop: the platform records each vibration and the window shakes a little. It
/// behaves as the phone's agent does: plain vibrations of 25 and 50 ms, the "KEYBOARD_TAP" haptic tick, and no
/// heavy haptic. A desktop has no system haptic setting, so it counts as off and plain vibrations are used.
/// </summary>
public sealed class VibrationAgentDesktop : IVibrationAgent
{
    public const long StdLightMSecs = 25;
    public const long StdHeavyMSecs = 50;
    public const string HapticLightName = "KEYBOARD_TAP";

    private readonly DesktopPlatform _platform;

    public VibrationAgentDesktop(DesktopPlatform platform, bool isHaptic = false)
    {
        _platform = platform ?? throw new ArgumentNullException(nameof(platform));
        IsHaptic = isHaptic;
    }

    public bool IsHaptic { get; }

    public void PureLight() => _platform.Vibrate(StdLightMSecs);

    public void PureHeavy() => _platform.Vibrate(StdHeavyMSecs);

    public void HapticLight() => _platform.PlayHaptic(HapticLightName);

    public void HapticHeavy() { }
}
