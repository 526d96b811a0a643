using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.TapHold;

/// <summary>A hold started in this run.</summary>
public struct TapHoldStartedEvent : IMivoSignal
{
}
