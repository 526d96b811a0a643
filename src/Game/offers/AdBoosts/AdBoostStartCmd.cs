using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>Add seconds to the tap boost (true) or to the passive-income boost, starting it when none runs.</summary>
public struct AdBoostStartCmd : IMivoSignal
{
    public bool IsTapBoost;

    public float Duration;
}
