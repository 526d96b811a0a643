using IdleTycoon.Framework.Signals;

namespace IdleTycoon.Offers.BoostersShop;

/// <summary>A tab button of the boosters shop was tapped.</summary>
public struct BoostersShopTabSwitchCmd : IMivoSignal
{
    public bool IsSupplies;
}
