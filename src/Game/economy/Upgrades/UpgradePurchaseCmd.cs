using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>Buy the next level of an upgrade.</summary>
public struct UpgradePurchaseCmd : IMivoSignal
{
    public EUpgradeId Id;
}
