using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Economy.Fireboost;

/// <summary>Start or extend the fireboost.</summary>
public struct FireboostStartCmd : IMivoSignal
{
    public float Mult;

    public float Duration;
}
