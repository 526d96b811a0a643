/*
 * Keeps the upgrade rows of the boosters shop screen in step with UpgradesService. Init walks the
 * config by index, taking index i as upgrade id i, and fills each row's percent, level and button.
 * Run then answers purchase and gold signals, reading level, cost and readiness from the service
 * afresh, so no upgrade state is stored here.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.BoostersShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>Fills the upgrade rows once, then refreshes a row's level and button on its purchase and every button on a gold change.</summary>
public sealed class UiUpgradesSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<UpgradePurchasedEvent> _purchasedEvent = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    private ConfigUpgrades _configUpgrades = null!;
    private UpgradesService _upgradesService = null!;
    private UiBoostersShopScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configUpgrades = context.Configs.Upgrades;
        _upgradesService = context.Services.Get<UpgradesService>();
        _screen = context.Ui.Get<UiBoostersShopScreen>();
        for (var i = 0; i < _configUpgrades.Count; i++)
        {
            var id = (EUpgradeId)i;
            // The percent per level is pushed into the info text only here; Run refreshes just the
            // level and the button.
            _screen.GetUpgrade(id).SetVisualMultDelta(_configUpgrades.Get(id).VisualPercentDeltaPerLvl);
            UpdateLvl(id);
            UpdatePurchaseReadyState(id);
        }
    }

    public void Run()
    {
        foreach (ref var purchased in _purchasedEvent)
        {
            UpdateLvl(purchased.Id);
            UpdatePurchaseReadyState(purchased.Id);
        }
        // Gold is shared by all rows, so a change can flip any button; several changes in one Run
        // still cost a single pass.
        if (!_goldChangedEvent.IsEmpty) UpdatePurchaseReadyState();
    }

    public void UpdatePurchaseReadyState(EUpgradeId id)
    {
        var (isReady, isMax) = _upgradesService.IsPurchaseReady(id);
        _screen.GetUpgrade(id).SetPurchaseState(isReady, isMax, _upgradesService.GetCost(id));
    }

    public void UpdatePurchaseReadyState()
    {
        for (var i = 0; i < _configUpgrades.Count; i++) UpdatePurchaseReadyState((EUpgradeId)i);
    }

    /// <summary>
    /// At level 3 of 10 with 0.05 per level, the row gets a bar filled to 0.3 and a percent value
    /// of 0.15.
    /// </summary>
    private void UpdateLvl(EUpgradeId id)
    {
        var config = _configUpgrades.Get(id);
        _screen.GetUpgrade(id).SetLvl(_upgradesService.GetLvl(id), config.LvlsCount, config.VisualPercentDeltaPerLvl);
    }
}
