/*
 * Decides whether a fresh purchase deserves a level-up-for-ad offer. Run first checks the config
 * switch, the offer state and the area progress, then puts each purchase through three filters:
 * the level gap, readiness to buy, and cost against income. The first purchase to pass produces an
 * AdStuffStartCmd. This class changes no offer state itself; AdStuffTimeSystem acts on the
 * command.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdStuff;

/// <summary>
/// After a purchase that leaves a stuff a few affordable but costly levels short of its tier's end, offers those
/// levels for a watched video: at most one offer a run, for the first purchase that qualifies.
/// </summary>
public sealed class AdStuffStartSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _purchasedEvent = null!;
    [MivoProduce] private MivoSignal<AdStuffStartCmd> _startCmd = null!;
    private ConfigStuffs _config = null!;
    private AdStuffService _adStuffService = null!;
    private AreaService _areaService = null!;
    private StuffsService _stuffsService = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private StuffsCostService _costService = null!;
    private IncomeService _incomeService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var services = context.Services;
        _config = context.Configs.Stuffs;
        _adStuffService = services.Get<AdStuffService>();
        _areaService = services.Get<AreaService>();
        _stuffsService = services.Get<StuffsService>();
        _purchaseReadyService = services.Get<StuffsPurchaseReadyService>();
        _costService = services.Get<StuffsCostService>();
        _incomeService = services.Get<IncomeService>();
    }

    public void Run()
    {
        // AdStuffTimeSystem handles a start command only in Ready, so one issued while going or
        // cooling down would not start an offer.
        if (!_config.IsPurchaseForAdAvailable || _purchasedEvent.IsEmpty || _adStuffService.State != AdStuffService.EState.Ready) return;
        if (!_areaService.IsCurrProgressBiggerOrEqualThan(_config.PurchaseForAdStartArea, _config.PurchaseForAdStartAreaProgress)) return;
        foreach (ref var purchased in _purchasedEvent)
        {
            var current = _stuffsService.GetStuffLvl(purchased.Id);
            var next = _stuffsService.GetStuffNextTierLvl(purchased.Id);
            var levels = next - current;
            // Both bounds are inclusive. Going from level 7 to a tier level of 10 is a gap of 3,
            // which passes for a minimum of 3 or a maximum of 3.
            if (levels < _config.PurchaseForAdLvlsTillNextTierMin || levels > _config.PurchaseForAdLvlsTillNextTierMax) continue;
            if (!_purchaseReadyService.IsPurchaseToLvlReady(purchased.Id, next)) continue;
            var cost = 0f;
            // Sums the levels still to be bought, leaving out the one already owned: from 7 to 10
            // it adds the costs of 8, 9 and 10.
            for (var lvl = current + 1; lvl <= current + levels; lvl++) cost += _costService.GetLvlCost(lvl);
            // The price must exceed the configured seconds of combined income. With tap 30,
            // passive 20 and 60 seconds the limit is 3000, and a cost of exactly 3000 is passed
            // over.
            if (cost <= (_incomeService.TapFull + _incomeService.PassiveFull) * _config.PurchaseForAdFullIncomeSecsThreshold) continue;
            _startCmd.Add().StuffId = purchased.Id;
            return;
        }
    }
}
