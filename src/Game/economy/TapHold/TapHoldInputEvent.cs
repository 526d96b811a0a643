using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.TapHold;

/// <summary>The player started or stopped holding a finger on the world.</summary>
public struct TapHoldInputEvent : IMivoSignal
{
    public bool IsHolding;
}
