/*
 * Each run goes through three steps: OnRun works out the spendable money, TryPick chooses a stuff
 * it can pay for, and in bulk mode LevelsPaidFor counts the levels. The result leaves as a single
 * StuffPurchaseCmd; money and levels are only read here. _candidates is a buffer refilled by each
 * TryPick call, so it carries nothing from one run to the next. OnInit must have fetched the
 * services before the first run.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Buys one stuff per run with the money above the reserve (the mean next-level cost times the reserve count):
/// the cheapest purchase-ready one, or a random one the money pays for; one level, or in bulk as many levels as
/// the money pays for in turn.
/// </summary>
public sealed class QaAutoTestStuffsPurchaseSystem : QaAutoTestBaseSystem
{
    [MivoProduce] private MivoSignal<StuffPurchaseCmd> _purchaseCmd = null!;
    private readonly List<EStuffId> _candidates = new();
    private MoneyService _moneyService = null!;
    private StuffsService _stuffsService = null!;
    private StuffsCostService _costService = null!;
    private StuffsPurchaseReadyService _readyService = null!;
    private IRandomSource _random = null!;

    protected override void OnInit(IContextForSystems context)
    {
        _moneyService = context.Services.Get<MoneyService>();
        _stuffsService = context.Services.Get<StuffsService>();
        _costService = context.Services.Get<StuffsCostService>();
        _readyService = context.Services.Get<StuffsPurchaseReadyService>();
        _random = context.Random;
    }

    protected override void OnRun()
    {
        if (!Settings.UseStuffsPurchase) return;
        var costSum = 0f;
        for (var id = 0; id < StuffIdAndTypeExt.IdsCount; id++) costSum += _costService.GetNextLvlCost((EStuffId)id);
        // The mean covers every stuff id, including those not ready for purchase. With a mean of
        // 100 and a StuffsCountReserve of 3 the reserve is 300: money of 450 leaves 150 spendable,
        // money of 300 or less buys nothing.
        var reserve = costSum / StuffIdAndTypeExt.IdsCount * Settings.StuffsCountReserve;
        var money = _moneyService.Money;
        if (money <= reserve) return;
        var spendable = money - reserve;
        if (!TryPick(spendable, out var stuff)) return;

        ref var cmd = ref _purchaseCmd.Add();
        cmd.Id = stuff;
        cmd.LvlCount = Settings.UseStuffsPurchaseBulk ? LevelsPaidFor(stuff, spendable) : 1;
    }

    /// <summary>
    /// Under Cheapest, stuff may hold an id even when the result is false, so use it only after
    /// true. Every other strategy value draws from _candidates.
    /// </summary>
    private bool TryPick(float spendable, out EStuffId stuff)
    {
        _candidates.Clear();
        var cheapestCost = float.MaxValue;
        stuff = default;
        for (var i = 0; i < StuffIdAndTypeExt.IdsCount; i++)
        {
            var id = (EStuffId)i;
            if (!_readyService.IsPurchaseReady(id)) continue;
            var cost = _costService.GetNextLvlCost(id);
            // On equal costs the higher id wins because of <=. When nothing is ready, cheapestCost
            // stays at float.MaxValue and the Cheapest test below fails for any smaller spendable.
            if (cost <= cheapestCost)
            {
                cheapestCost = cost;
                stuff = id;
            }
            if (cost <= spendable) _candidates.Add(id);
        }
        if (Settings.StuffsPurchaseStrat == StuffsPurchasingStrat.Cheapest) return cheapestCost <= spendable;
        if (_candidates.Count == 0) return false;
        stuff = _candidates[_random.NextInt(_candidates.Count)];
        return true;
    }

    private int LevelsPaidFor(EStuffId id, float spendable)
    {
        var lvl = _stuffsService.GetStuffLvl(id);
        var max = _readyService.GetPurchasableLevelsCount(id);
        var count = 0;
        var sum = 0f;
        while (count < max)
        {
            // Sums the levels above the current one. At level 4, with levels 5, 6 and 7 costing
            // 10, 12 and 15 and 30 spendable, the sums are 10, 22 and 37, so the count is 2.
            sum += _costService.GetLvlCost(lvl + count + 1);
            if (sum > spendable) break;
            count++;
        }
        // TryPick has already found the next level payable, so the command asks for at least one
        // level even if the loop counted none.
        return Math.Max(count, 1);
    }
}
