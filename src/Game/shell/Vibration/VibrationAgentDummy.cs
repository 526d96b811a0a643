namespace IdleTycoon.Shell.Vibration;

/// <summary>An agent that does nothing; haptic, so the manager never asks it for a plain vibration.</summary>
public sealed class VibrationAgentDummy : IVibrationAgent
{
    public bool IsHaptic => true;

    public void PureLight() { }

    public void PureHeavy() { }

    public void HapticLight() { }

    public void HapticHeavy() { }
}
