using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.TapHold;

/// <summary>One restore tick of the hold meter.</summary>
public struct TapHoldRestoreEvent : IMivoSignal
{
    /// <summary>The meter's ratio after the restore.</summary>
    public float HoldRatio;
}
