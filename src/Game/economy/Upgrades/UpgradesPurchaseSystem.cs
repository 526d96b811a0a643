using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>
/// Buys the next level of an upgrade for every purchase command, each priced right before it; a command the gold
/// does not cover, or for an upgrade at its maximum, opens the gold shop instead. Raises
/// <see cref="UpgradePurchasedEvent"/> for every level bought.
/// </summary>
public sealed class UpgradesPurchaseSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<UpgradePurchaseCmd> _purchaseCmd = null!;
    [MivoProduce] private MivoSignal<UpgradePurchasedEvent> _purchasedEvent = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    [MivoProduce] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    private UpgradesService _upgradesService = null!;
    private GoldService _goldService = null!;
    private AreaService _areaService = null!;
    private StuffsCostService _stuffsCostService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _upgradesService = services.Get<UpgradesService>();
        _goldService = services.Get<GoldService>();
        _areaService = services.Get<AreaService>();
        _stuffsCostService = services.Get<StuffsCostService>();
    }

    public void Run()
    {
        foreach (ref var cmd in _purchaseCmd) Purchase(cmd.Id);
    }

    private void Purchase(EUpgradeId id)
    {
        _upgradesService.UpdateCost(id);
        if (!_upgradesService.IsPurchaseReady(id).IsReady)
        {
            _screenShowCmd.Add().ScreenType = typeof(UiDonateShopScreen);
            _audioPlayCmd.Add().SoundType = ESoundType.ButtonTap;
            return;
        }
        _goldService.Change(-_upgradesService.GetCost(id), ESource.Upgrade, _goldChangedEvent);
        _upgradesService.AddLvlWithCostAndValueUpdate(id);
        ApplyUpgradeEffect(id);
        ref var purchased = ref _purchasedEvent.Add();
        purchased.Id = id;
        purchased.LvlAfter = _upgradesService.GetLvl(id);
        _audioPlayCmd.Add().SoundType = ESoundType.StuffsScreenPurchase;
    }

    /// <summary>
    /// The effects that cannot wait for the readers of the purchased event: new stuff prices at once, so that every
    /// later price in this run uses the new value, and the piggy bank's new maximum.
    /// </summary>
    private void ApplyUpgradeEffect(EUpgradeId id)
    {
        switch (id)
        {
            case >= EUpgradeId.PassiveIncome0 and <= EUpgradeId.TapIncome1:
                break;
            case EUpgradeId.StuffsCost:
                _stuffsCostService.ForceUpdateAllLvlsCosts();
                _areaService.ForceUpdateAll();
                break;
            case EUpgradeId.PiggyMax:
                _goldService.UpdatePiggyMax();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(id), id, null);
        }
    }
}
