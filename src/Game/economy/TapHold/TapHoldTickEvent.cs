using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.TapHold;

/// <summary>One tick of a hold, which pays tap income.</summary>
public struct TapHoldTickEvent : IMivoSignal
{
    /// <summary>The meter's ratio after the tick.</summary>
    public float HoldRatio;
}
