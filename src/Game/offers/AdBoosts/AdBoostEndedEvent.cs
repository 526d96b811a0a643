using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>An ad boost ended in this run.</summary>
public struct AdBoostEndedEvent : IMivoSignal
{
    public bool IsTapBoost;
}
