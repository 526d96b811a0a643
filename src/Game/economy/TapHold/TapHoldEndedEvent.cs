using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.TapHold;

/// <summary>A hold ended in this run.</summary>
public struct TapHoldEndedEvent : IMivoSignal
{
}
