using System.Globalization;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Shell.Content;

/// <summary>
/// Refuses balance data that makes a pacing aim impossible whatever the player does: a purchase offer no game ever
/// creates, an arrival reward worth less than two minutes of the new area's first income, a first purchase out of
/// reach for five seconds, a reward that alone pays more than a quarter of the money, ad offers more often than one
/// popup in five minutes, and tasks that cannot be done within ten minutes. Runs on data that passed the shape checks.
/// </summary>
public sealed class PacingContentChecks(ConfigsContext configs, List<string> problems, string prefix)
{
    public const float ArrivalRewardMinSecs = 120f;
    public const float FirstPurchaseMaxSecs = 5f;
    public const float RewardMaxShare = 0.25f;
    public const float PopupMinIntervalSecs = 300f;
    public const float TaskMaxSecs = 600f;

    private readonly ConfigArea _area = configs.Area;
    private readonly ConfigStuffs _stuffs = configs.Stuffs;
    private float[]? _totals;

    public void All()
    {
        OffersNeverCreated();
        ArrivalRewards();
        FirstPurchase();
        SubsStageRewards();
        MoneyBubble();
        AdOffersIntervals();
        IncomeTasks();
    }

    /// <summary>Purchase offers are created on arrival in their area; a new game starts in the first area without arriving.</summary>
    private void OffersNeverCreated()
    {
        foreach (var offer in configs.Donates.Offers.Where(o => o.Area == 0))
            Problem($"Donates.Offers {offer.DonateId} is for the area 0, where a new game starts without arriving: it is never created");
    }

    private void ArrivalRewards()
    {
        var counts = _area.RewardForAreaChangeStuffMinCostCountByArea;
        for (var a = 1; a < _area.Count; a++)
        {
            var income = PassiveIncome(Enumerable.Repeat(a * _area.LvlsInArea, StuffIdAndTypeExt.IdsCount).ToArray());
            var secs = Cost(a * _area.LvlsInArea + 1) * ArraysHelper.ByIndexOrLast(counts, a) / income;
            if (secs < ArrivalRewardMinSecs)
                Problem($"Area.RewardForAreaChangeStuffMinCostCountByArea[{a}] pays {Secs(secs)} s of the area's first passive income on arrival; at least {ArrivalRewardMinSecs} s are needed");
        }
    }

    /// <summary>A new game's cheapest package, paid from passive income and a hold that never lets go.</summary>
    private void FirstPurchase()
    {
        var levels = StuffsHelper.CreateStuffsModel().Select(s => s.Lvl).ToArray();
        var cheapest = levels.Min(l => l == 0 ? Cost(0) : Cost(l + 1));
        var secs = cheapest / (PassiveIncome(levels) + TapIncome(levels));
        if (secs > FirstPurchaseMaxSecs)
            Problem($"a new game's cheapest purchase costs {Secs(secs)} s of its whole income; the first purchase must come within {FirstPurchaseMaxSecs} s");
    }

    private void SubsStageRewards()
    {
        var subs = configs.Subs;
        var reward = MoneyGiftSecs(subs.Reward);
        if (reward <= 0f || subs.UseLFormula) return;
        for (var s = 0; s <= subs.Stages.Length; s++)
        {
            var isFinal = s == subs.Stages.Length;
            var count = isFinal ? subs.FinalStagesCount : subs.Stages[s].EndCount - subs.Stages[s].StartCount;
            var perTick = isFinal ? subs.DeltaPerTickInFinalStageMax : subs.Stages[s].DeltaPerSec;
            if (perTick <= 0f) continue;
            var stageSecs = count / perTick * subs.SecsBetweenTicks;
            var share = reward / (reward + stageSecs * EarnedPerPassive());
            if (share <= RewardMaxShare) continue;
            var stage = isFinal ? "every stage after the authored ones" : $"stage {s}";
            Problem($"Subs.Reward pays {Secs(reward)} s of passive income for {stage}, which fills in {Secs(stageSecs)} s: {Percent(share)} of the money, more than {Percent(RewardMaxShare)}");
        }
    }

    private void MoneyBubble()
    {
        var bubble = configs.MoneyBubble;
        var strongest = Enumerable.Range(0, _area.Count).Max(a => MathF.Pow(bubble.RewardKPerArea, a));
        var reward = bubble.MoneyRewardK * configs.Money.RewardFromPassiveIncomeSecsBase * strongest;
        var moneyCatches = 1f - Math.Clamp(bubble.GoldChance, 0f, 1f);
        var share = moneyCatches * reward / (moneyCatches * reward + bubble.IntervalSecs * EarnedPerPassive());
        if (share > RewardMaxShare)
            Problem($"MoneyBubble pays up to {Secs(reward)} s of passive income in {Percent(moneyCatches)} of its catches, every {Secs(bubble.IntervalSecs)} s: {Percent(share)} of the money, more than {Percent(RewardMaxShare)}");
        var counts = configs.Tasks.TMoneyBubble.CountAndRewardMoneyK;
        if (counts.Length == 0) return;
        var most = counts.Max(c => c.Val0);
        if (most * bubble.IntervalSecs > TaskMaxSecs)
            Problem($"Tasks.TMoneyBubble asks for {most} money bubbles, which come every {Secs(bubble.IntervalSecs)} s at best: the task cannot be done within {TaskMaxSecs} s");
    }

    private void AdOffersIntervals()
    {
        var ads = configs.AdOffers;
        for (var a = 0; a < ads.IntervalsByAreas.Length; a++)
        {
            var intervals = ads.IntervalsByAreas[a].Intervals;
            for (var i = 0; i < intervals.Length; i++)
            {
                if (intervals[i].IntervalSecs < PopupMinIntervalSecs)
                    Problem($"AdOffers.IntervalsByAreas[{a}].Intervals[{i}] brings an ad offer every {Secs(intervals[i].IntervalSecs)} s, more often than one unrequested popup in {PopupMinIntervalSecs} s");
            }
        }
        if (ads.FireboostGiftInterval < PopupMinIntervalSecs)
            Problem($"AdOffers.FireboostGiftInterval brings the free fireboost offer every {Secs(ads.FireboostGiftInterval)} s, more often than one unrequested popup in {PopupMinIntervalSecs} s");
    }

    /// <summary>An income task whose rise no area's own levels give can only be done by relocating.</summary>
    private void IncomeTasks()
    {
        var tasks = configs.Tasks;
        var passive = tasks.TUpIncomePassive;
        var tap = tasks.TUpIncomeTap;
        IncomeTask("Tasks.TUpIncomePassive", passive.UseTargStuffsFormula ? MaxOrZero(passive.TargetStuffsCounts) * passive.TargetAdditionalK : passive.TargetIncomePassiveRatio);
        IncomeTask("Tasks.TUpIncomeTap", tap.UseTargStuffsFormula ? MaxOrZero(tap.TargetStuffsCounts) * tap.TargetAdditionalK : tap.TargetIncomeTapRatio);
    }

    private void IncomeTask(string name, float rise)
    {
        var lvls = _area.LvlsInArea;
        for (var a = 1; a < _area.Count; a++)
        {
            var areaRise = Total(a * lvls + lvls - 1) / Total(a * lvls) - 1f;
            if (rise < areaRise) continue;
            Problem($"{name} asks for a rise of {Percent(rise)} of the income; the levels of area {a} raise it by {Percent(areaRise)}, so the task waits for a relocation");
            return;
        }
    }

    /// <summary>Seconds of stable passive income a money reward pays at the first upgrade level; 0 for other rewards.</summary>
    private float MoneyGiftSecs(RewardBase reward) => reward switch
    {
        RewardMoneyGift gift => gift.K * configs.Money.RewardFromPassiveIncomeSecsBase,
        RewardCombined combined => combined.Configs.Sum(MoneyGiftSecs),
        _ => 0f,
    };

    /// <summary>Money earned per unit of passive income while holding as much as the meter allows.</summary>
    private float EarnedPerPassive()
    {
        var money = configs.Money;
        var restoreSecs = money.HoldRestoreFasterThanSpendK > 0f ? money.HoldDurationMax / money.HoldRestoreFasterThanSpendK : 0f;
        var holdShare = money.HoldDurationMax / (money.HoldDurationMax + restoreSecs + money.HoldDelayBeforeRestore);
        var levels = Enumerable.Repeat(1, StuffIdAndTypeExt.IdsCount).ToArray();
        return 1f + holdShare * TapIncome(levels) / PassiveIncome(levels);
    }

    /// <summary>Passive income per second of stuffs at <paramref name="levels"/>, at the first upgrade levels and the fewest subscribers.</summary>
    private float PassiveIncome(int[] levels) => Income(levels, isTap: false) / configs.Money.SecsBetweenPassive;

    private float TapIncome(int[] levels) => Income(levels, isTap: true);

    private float Income(int[] levels, bool isTap)
    {
        var sum = 0f;
        for (var i = 0; i < levels.Length; i++)
        {
            var tapRatio = _stuffs.IncomeTapRatios[(int)StuffIdAndTypeExt.ToType((EStuffId)i)];
            sum += Total(levels[i]) / StuffIdAndTypeExt.IdsCount * (isTap ? tapRatio : 1f - tapRatio);
        }
        var subs = configs.Subs;
        return subs.UseSubsIncomeK ? sum * (isTap ? subs.SubsIncomeTapK : subs.SubsIncomePassiveK) * subs.SubsIncomeMinCount : sum;
    }

    /// <summary>The price of a level without upgrades, as the stuffs' cost curve gives it (level 0: the first tier's sum).</summary>
    internal float Cost(int lvl)
    {
        if (lvl == 0)
        {
            var sum = 0f;
            for (var k = 1; k <= _area.LvlsInTier; k++) sum += Cost(k);
            return sum;
        }
        var a = lvl / _area.LvlsInArea;
        var l = lvl % _area.LvlsInArea;
        var tier = l / _area.LvlsInTier;
        var tierMult = tier != 0 ? _stuffs.CostTierMultPerArea[a] * tier : 1f;
        return tierMult * (_stuffs.CostSumKPerArea[a] * l) + (_area.IncomeMults[a] * (tierMult * MathF.Pow(_stuffs.CostPowKPerArea[a], l)) + _stuffs.CostBasePerArea[a]);
    }

    /// <summary>The cumulative income total at a level, as the stuffs' income curve gives it.</summary>
    internal float Total(int lvl)
    {
        if (_totals == null)
        {
            var lvls = _area.LvlsInArea;
            _totals = new float[_area.MaxLvl + 1];
            for (var i = 1; i < _totals.Length; i++)
            {
                var a = i / lvls;
                var k = a / _area.LvlsInTier;
                var mult = k != 0 ? _stuffs.IncomeTierMultPerArea[a] * k : 1f;
                _totals[i] = i == 1 ? _stuffs.IncomeDelta
                    : i % lvls == 0 ? _area.IncomeMults[a] * _totals[lvls - 1]
                    : _totals[i - 1] + mult * (_area.IncomeMults[a] * _stuffs.IncomeDelta);
            }
        }
        return _totals[Math.Clamp(lvl, 0, _totals.Length - 1)];
    }

    private static float MaxOrZero(float[] values) => values.Length == 0 ? 0f : values.Max();

    private static string Secs(float secs) => secs.ToString("F0", CultureInfo.InvariantCulture);

    private static string Percent(float share) => (share * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";

    private void Problem(string text) => problems.Add(prefix + text);
}
