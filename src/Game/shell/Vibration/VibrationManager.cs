using Engine.Platform;

namespace IdleTycoon.Shell.Vibration;

/// <summary>
/// The device's vibration and haptic feedback; created once by the start-up and kept for the run. On a phone a
/// light vibration is the haptic tick when haptics are on, and a heavy one the plain short vibration.
/// </summary>
public sealed class VibrationManager
{
    private readonly IVibrationAgent _agent;
    private readonly bool _isAndroid;

    public VibrationManager(IVibrationAgent agent, bool isAndroid)
    {
        _agent = agent ?? throw new ArgumentNullException(nameof(agent));
        _isAndroid = isAndroid;
    }

    /// <summary>The phone's vibrator as the desktop stands in for it.</summary>
    public VibrationManager(DesktopPlatform platform) : this(new VibrationAgentDesktop(platform), isAndroid: true)
    {
    }

    public void Light()
    {
        if (_agent.IsHaptic) _agent.HapticLight();
        else _agent.PureLight();
    }

    public void Heavy()
    {
        if (!_isAndroid) _agent.HapticHeavy();
        else if (_agent.IsHaptic) _agent.PureLight();
        else _agent.PureHeavy();
    }
}
