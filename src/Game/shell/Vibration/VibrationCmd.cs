using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Shell.Vibration;

/// <summary>A request for a light or heavy vibration (a button press asks for a light one).</summary>
public struct VibrationCmd : IMivoSignal
{
    public bool IsHeavy;
}
