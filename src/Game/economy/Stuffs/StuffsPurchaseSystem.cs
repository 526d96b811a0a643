using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The one place where stuff levels are bought or granted: every paid command buys up to its count of packages,
/// each priced by a money walk made right before it, then every free command raises its stuff; one
/// <see cref="StuffPurchasedEvent"/> per command that added levels.
/// </summary>
public sealed class StuffsPurchaseSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchaseCmd> _purchaseCmd = null!;
    [MivoConsume] private MivoSignal<StuffPurchaseFreeCmd> _purchaseFreeCmd = null!;
    [MivoProduce] private MivoSignal<StuffPurchasedEvent> _purchasedEvent = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    private StuffsService _stuffsService = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private MoneyService _moneyService = null!;
    private AreaService _areaService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _stuffsService = services.Get<StuffsService>();
        _purchaseReadyService = services.Get<StuffsPurchaseReadyService>();
        _moneyService = services.Get<MoneyService>();
        _areaService = services.Get<AreaService>();
    }

    public void Run()
    {
        foreach (ref var cmd in _purchaseCmd) Purchase(cmd.Id, cmd.LvlCount);
        foreach (ref var cmd in _purchaseFreeCmd) PurchaseFree(cmd.Id, cmd.TargetLvl);
    }

    private void Purchase(EStuffId id, int lvlCount)
    {
        var before = _stuffsService.GetStuffLvl(id);
        if (lvlCount < 1) return;
        var isBought = false;
        for (var i = 0; i < lvlCount; i++)
        {
            _purchaseReadyService.ForceUpdateState(id);
            var package = _purchaseReadyService.GetPurchaseReadyState(id);
            if (package.LvlsCount < 1) break;
            _moneyService.Change(-package.LvlsCost, false, ESource.Stuffs, _moneyChangedEvent);
            _stuffsService.AddStuffLvls(id, package.LvlsCount);
            _areaService.AddPurchasedStuffToProgress(package.LvlsCount, package.LvlsCost);
            isBought = true;
        }
        if (isBought) AddPurchasedEvent(id, before);
    }

    private void PurchaseFree(EStuffId id, int targetLvl)
    {
        var before = _stuffsService.GetStuffLvl(id);
        var delta = targetLvl - before;
        if (delta <= 0) return;
        _stuffsService.AddStuffLvls(id, delta);
        _areaService.ForceUpdateCurrSpentMoneyAndCurrLvlsPurchased();
        AddPurchasedEvent(id, before);
    }

    /// <summary>The level after is the real one, also when a free raise asked for more than the maximum.</summary>
    private void AddPurchasedEvent(EStuffId id, int before)
    {
        ref var purchased = ref _purchasedEvent.Add();
        purchased.Id = id;
        purchased.LvlBefore = before;
        purchased.LvlAfter = _stuffsService.GetStuffLvl(id);
    }
}
