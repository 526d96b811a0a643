using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>A level of an upgrade was bought in this run.</summary>
public struct UpgradePurchasedEvent : IMivoSignal
{
    public EUpgradeId Id;

    /// <summary>The new level.</summary>
    public int LvlAfter;
}
