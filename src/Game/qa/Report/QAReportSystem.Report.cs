/*
 * Builds the text of the QA report and logs it as one entry. Run calls WriteReport when a
 * relocation signal is present, after the signals of that run are counted and before the area
 * counters are reset, since the figures are read from _report at that moment. WriteReport lays out
 * the sections in order and hands tasks and supplies to AppendTasks and AppendSupplies. They share
 * the builder _sb, directly or through the Append helpers, so the order of calls is the order of
 * the text.
 */
using System.Globalization;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;

namespace IdleTycoon.Qa.Report;

public sealed partial class QAReportSystem
{
    /// <summary>
    /// Starts with a line break but ends without one, so whatever is appended after it has to open
    /// with its own line break.
    /// </summary>
    public const string Separator = "\n------------------------";

    /// <summary>The report of the area just left, logged at info with the QA report tag.</summary>
    private void WriteReport()
    {
        // Non-null here because Init creates the builder whenever the report is on, and Run
        // returns early when it is off.
        var sb = _sb!;
        var r = _report;
        var isExtended = _configDonates.UseExtendedDonateShop;
        // One builder serves each report, so the previous text must go first or it would be logged
        // again.
        sb.Clear();
        Append("Отчет по району {0}", r.ReportArea);
        // Times are read from the time service at this moment, not counted by the signal loops in
        // Run.
        Append("\nИгровое время локации - {0:F0}s", _timeService.GameSecsFromAreaStart);
        Append("\nИгровое общее время - {0:F0}s", _timeService.GameSecsFromGameStart);
        Append("\nРеальное время локации - {0:F0}s", _timeService.RealSecsFromAreaStart);
        Append("\nРеальное общее время - {0:F0}s", _timeService.RealSecsFromGameStart);
        sb.Append(Separator);

        Append("\nКол-во реклам за локацию - {0}", r.WatchedAdsCountArea);
        Append("\nКол-во реклам за всё время - {0}", r.WatchedAdsCountTotal);
        // One row per ad id the enum declares, so ids without views get a row too.
        foreach (var id in Enum.GetValues<EAdId>()) Append("\n{0} - {1}", id, r.GetWatchedAdCount(id));
        sb.Append(Separator);

        Append("\nЗолота потрачено на локации - {0}", r.GoldSpentArea);
        Append("\nЗолота потрачено за всё время - {0}", r.GoldSpentTotal);
        sb.Append(Separator);
        Append("\nЗадоначено на локации - {0}$", r.DonatedUsdArea);
        Append("\nЗадоначено за всё время - {0}$", r.DonatedUsdTotal);
        sb.Append(Separator);
        Append("\nНаград за подписчиков за локацию - {0}", r.SubsRewardCountArea);
        Append("\nНаград за подписчиков всего - {0}", r.SubsRewardCountTotal);
        sb.Append(Separator);
        Append("\nПодарков принято за локацию - {0}", r.GiftsCountArea);
        Append("\nПодарков принято всего - {0}", r.GiftsCountTotal);
        sb.Append(Separator);
        if (isExtended)
        {
            Append("\nПодарков из шопа (деньги) принято за локацию - {0}", r.ShopGiftsMoneyCountArea);
            Append("\nПодарков из шопа (деньги) принято всего - {0}", r.ShopGiftsMoneyCountTotal);
            Append("\nПодарков из шопа (золото) принято за локацию - {0}", r.ShopGiftsGoldCountArea);
            Append("\nПодарков из шопа (золото) принято всего - {0}", r.ShopGiftsGoldCountTotal);
            sb.Append(Separator);
        }
        Append("\nПузырей поймано на локации - {0}", r.MoneyBubbleCaughtAreaCount);
        Append("\nПузырей поймано всего - {0}", r.MoneyBubbleCaughtTotalCount);
        sb.Append(Separator);

        sb.Append("\nУровни апгрейдов:");
        // The cast from index to id relies on the upgrade ids running from 0 to IdsCount - 1
        // without gaps.
        for (var i = 0; i < _upgradesService.IdsCount; i++) Append("\n{0} - {1}", (EUpgradeId)i, _upgradesService.GetLvl((EUpgradeId)i));
        sb.Append(Separator);

        AppendTasks();
        AppendSupplies();

        sb.Append("\nСтатистика дохода золота:");
        // The total is the base for the rows under it, hence the fixed 100%. CountGold books gold
        // from a source it does not list to the total alone, so the rows can add up to less.
        Append("\nВсего - {0}, 100%", r.GoldEarnedArea);
        AppendShare("\nЗадачи - ", r.GoldEarnedTasks, r.GoldEarnedArea);
        AppendShare("\nРеклама - ", r.GoldEarnedAds, r.GoldEarnedArea);
        AppendShare("\nПузыри - ", r.GoldEarnedBubbles, r.GoldEarnedArea);
        AppendShare("\nДонаты - ", r.GoldEarnedDonates, r.GoldEarnedArea);
        if (isExtended) AppendShare("\nПодарки из шопа - ", r.GoldEarnedShopGifts, r.GoldEarnedArea);
        sb.Append(Separator);

        var money = r.MoneyEarnedArea;
        sb.Append("\nСтатистика дохода денег:");
        Append("\nВсего - {0}, 100%", money);
        AppendShare("\nПассивно - ", r.MoneyEarnedPassive, money);
        AppendShare("\nТапХолд - ", r.MoneyEarnedTapHold, money);
        AppendShare("\nПодписчики - ", r.MoneyEarnedSubs, money);
        AppendShare("\nЗадачи - ", r.MoneyEarnedTasks, money);
        AppendShare("\nПодарки - ", r.MoneyEarnedGifts, money);
        AppendShare("\nОфферы за рекламу - ", r.MoneyEarnedAds, money);
        AppendShare("\nВещи за рекламу - ", r.MoneyEarnedStuffsForAds, money);
        AppendShare("\nПузыри - ", r.MoneyEarnedBubbles, money);
        AppendShare("\nДонаты - ", r.MoneyEarnedDonates, money);
        AppendShare("\nРасходники - ", r.MoneyEarnedSupplies, money);
        AppendShare("\nПереезд - ", r.MoneyEarnedRelocation, money);
        if (isExtended) AppendShare("\nПодарки из шопа - ", r.MoneyEarnedShopGifts, money);
        // The QaSetup cheats change money under ESource.QA; this row keeps their part apart from
        // money earned by play.
        AppendShare("\nQA - ", r.MoneyEarnedQA, money);
        sb.Append(Separator);

        MivoLogger.Info(ELogTag.QaReport, sb.ToString());
    }

    /// <summary>
    /// Each table row shows type, count, amount and the share of its own table's sum: rewards of
    /// 300 and 100 give 75% and 25%. An empty map prints only its total line, with zeros.
    /// </summary>
    private void AppendTasks()
    {
        var r = _report;
        _sb!.Append("\nСтатистика задач:");
        Append("\nЗадач выполнено за локацию - {0}", r.CompletedTasksCountArea);
        Append("\nЗадач выполнено за всё время - {0}", r.CompletedTasksCountTotal);
        _sb.Append("\nЗадачи на деньги:");
        var moneySum = r.TasksMoneyRewardMap.Values.Sum(d => d.Money);
        Append("\nВсего - {0}, {1}, 100%", r.TasksMoneyRewardMap.Values.Sum(d => d.Count), moneySum);
        foreach (var (type, data) in r.TasksMoneyRewardMap)
            Append("\n{0} - {1}, {2}, {3:F1}%", type, data.Count, data.Money, Percent(data.Money, moneySum));
        _sb.Append("\nЗадачи на золото:");
        var goldSum = r.TasksGoldRewardMap.Values.Sum(d => d.Gold);
        Append("\nВсего - {0}, {1}, 100%", r.TasksGoldRewardMap.Values.Sum(d => d.Count), goldSum);
        foreach (var (type, data) in r.TasksGoldRewardMap)
            Append("\n{0} - {1}, {2}, {3:F1}%", type, data.Count, data.Gold, Percent(data.Gold, goldSum));
        _sb.Append(Separator);
    }

    /// <summary>
    /// Prints the booster counts, then the durations and the money rewards, the two kinds that
    /// CountSupplyApplied tells apart.
    /// </summary>
    private void AppendSupplies()
    {
        var r = _report;
        _sb!.Append("\nСтатистика бустеров:");
        Append("\nБустеров куплено за локацию - {0}", r.SuppliesPurchasedCountArea);
        Append("\nБустеров получено за рекламу за локацию - {0}", r.SuppliesForAdCountArea);
        Append("\nБустеров куплено за всё время - {0}", r.SuppliesPurchasedCountTotal);
        Append("\nБустеров получено за рекламу за всё время - {0}", r.SuppliesForAdCountTotal);
        foreach (var (id, secs) in r.SuppliesDurationAreaMap)
        {
            // Whole minutes first, then the rest: 135 seconds gives 2 minutes and 135 - 120 = 15
            // seconds, printed as "2m, 15s".
            var minutes = MathF.Floor(secs / 60f);
            Append("\n{0} - {1:F0}m, {2:F0}s", id, minutes, secs - 60f * minutes);
        }
        // the report is written after the move, so the area just left is the one before the current
        var areaMoney = _areaService.GetTotalMoneyInArea(_areaService.Area - 1);
        // The share is measured against the area's total money, not against the sum of these rows,
        // so they need not add up to 100%.
        foreach (var (id, data) in r.SuppliesRewardAreaMap)
        {
            Append("\n{0} - {1}, {2}, ", id, data.Count, data.Money);
            Append("{0:F1}%", Percent(data.Money, areaMoney));
        }
        _sb.Append(Separator);
    }

    /// <summary>"{amount}, {share:F1}%" of <paramref name="sum"/>; the share is 0 unless both are above 0.</summary>
    private void AppendShare(string label, float amount, float sum)
    {
        // The label goes in as plain text, outside the format string, so braces in it would not be
        // read as placeholders.
        _sb!.Append(label);
        Append("{0}, {1:F1}%", amount, amount > 0f && sum > 0f ? (double)amount / sum * 100.0 : 0.0);
    }

    /// <summary>
    /// A sum of zero or less gives 0, which keeps a division by zero out of the report; 50 of 200
    /// gives 25. Unlike AppendShare, it does not check the part, so a negative part gives a
    /// negative share.
    /// </summary>
    private static double Percent(double part, double sum) => sum > 0.0 ? part / sum * 100.0 : 0.0;

    /// <summary>
    /// Formats with the current culture, so the decimal mark follows the machine's settings.
    /// </summary>
    private void Append(string format, params object?[] args) => _sb!.Append(string.Format(CultureInfo.CurrentCulture, format, args));
}
