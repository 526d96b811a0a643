/*
 * Logs one entry per purchase event, with the upgrade's id and the level reached by it, so several
 * purchases in one pass stay separate; Init must have stored the manager before Run.
 */
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Every upgrade level bought.</summary>
public sealed class AnalyticsUpgradesSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _upgradePurchasedEvent = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData) => _manager = ((IContextForSystems)initData).AnalyticsManager;

    public void Run()
    {
        foreach (ref var purchased in _upgradePurchasedEvent) _manager.LogUpgradePurchased(purchased.Id, purchased.LvlAfter);
    }
}
