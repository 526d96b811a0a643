using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>The fireboost started or resumed (true), or stopped or paused (false).</summary>
public struct FireboostStateChangedEvent : IMivoSignal
{
    public bool IsGoing;
}
