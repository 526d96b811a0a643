using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>An ad boost started in this run.</summary>
public struct AdBoostStartedEvent : IMivoSignal
{
    public bool IsTapBoost;
}
