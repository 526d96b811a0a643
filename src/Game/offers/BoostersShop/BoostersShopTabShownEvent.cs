using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>A tab of the boosters shop was shown.</summary>
public struct BoostersShopTabShownEvent : IMivoSignal
{
    public bool IsSupplies;
}
