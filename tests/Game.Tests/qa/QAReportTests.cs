/*
 * Tests the QA report that is written to the log when the player moves on to the next area. Game
 * events feed the counters of QAReportService, Relocate plays the area to its end, and Reports
 * picks the finished texts out of the log. Some counters start again with each area while others
 * run on for the whole game, so the first test compares two reports in a row. The others check
 * single counters directly and follow them through saving, with QA on and off. QA is on only in
 * games started by StartWithQa.
 */
using System.Globalization;
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Qa.Report;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;

namespace IdleTycoon.Tests.Qa;

[Collection(GameCollection.Name)]
public class QAReportTests
{
    private const string ReportLine = "[Info][QaReport] Отчет по району ";

    [Fact]
    public void Each_relocation_writes_the_report_of_the_area_left_and_the_next_counts_from_zero_with_the_totals_going_on()
    {
        using var game = StartWithQa();
        // Read before the move, since the rewind below is reported as a share of this area's
        // money.
        var areaMoney = game.Get<AreaService>().TotalMoneyInArea;
        // Income is 30 + 90 = 120, so tasks make 25.0% and ads 75.0%. The -25 counts as gold spent
        // and does not lower the income.
        ChangeGold(game, 30, ESource.Task);
        ChangeGold(game, 90, ESource.Ad);
        ChangeGold(game, -25, ESource.Upgrade);
        // interstitials pay nothing, so the gold stays as changed here
        game.Raise(new AdWatchedEvent { Id = EAdId.Interstitial });
        game.Raise(new AdWatchedEvent { Id = EAdId.Interstitial });
        game.Raise(new MoneyBubbleTakenEvent());
        // The value of this supply is a time in seconds, so 90 appears as 1m, 30s. The rewind's
        // value is money: a tenth of the area's total is reported as one use, the amount and
        // 10.0%.
        game.Raise(new SupplyAppliedEvent { Id = ESupplyId.UnlimitedHold, Value = 90f });
        game.Raise(new SupplyAppliedEvent { Id = ESupplyId.Rewind0, Value = 0.1f * areaMoney });
        // Lets the counters take in the raised events before the area is left, so that they fall
        // into this report.
        game.RunFrames(1);
        Relocate(game);

        var first = Assert.Single(Reports(game));
        Assert.StartsWith(ReportLine + "0\n", first, StringComparison.Ordinal);
        Assert.Contains("\nКол-во реклам за локацию - 2\nКол-во реклам за всё время - 2\nInterstitial - 2\n", first, StringComparison.Ordinal);
        Assert.Contains("\nЗолота потрачено на локации - 25\nЗолота потрачено за всё время - 25\n", first, StringComparison.Ordinal);
        Assert.Contains("\nПузырей поймано на локации - 1\nПузырей поймано всего - 1\n", first, StringComparison.Ordinal);
        Assert.Contains("\nUnlimitedHold - 1m, 30s\n", first, StringComparison.Ordinal);
        // The amount is formatted with the current culture, as in the report, so the test holds
        // whatever decimal sign the machine uses.
        Assert.Contains($"\nRewind0 - 1, {(0.1f * areaMoney).ToString(CultureInfo.CurrentCulture)}, 10.0%\n", first, StringComparison.Ordinal);
        Assert.Contains("\nСтатистика дохода золота:\nВсего - 120, 100%\nЗадачи - 30, 25.0%\nРеклама - 90, 75.0%\nПузыри - 0, 0.0%\nДонаты - 0, 0.0%" +
            "\nПодарки из шопа - 0, 0.0%" + QAReportSystem.Separator, first, StringComparison.Ordinal);
        Assert.EndsWith(QAReportSystem.Separator, first, StringComparison.Ordinal);

        // One ad in the second area gives 1 for the area and 2 + 1 = 3 in total. The lines per ad
        // kind run on too, so Interstitial still shows 2.
        game.Raise(new AdWatchedEvent { Id = EAdId.Audio });
        game.RunFrames(1);
        Relocate(game);

        var second = Reports(game)[1];
        Assert.StartsWith(ReportLine + "1\n", second, StringComparison.Ordinal);
        Assert.Contains("\nКол-во реклам за локацию - 1\nКол-во реклам за всё время - 3\n", second, StringComparison.Ordinal);
        Assert.Contains("\nInterstitial - 2\n", second, StringComparison.Ordinal);
        Assert.Contains("\nAudio - 1\n", second, StringComparison.Ordinal);
        Assert.Contains("\nЗолота потрачено на локации - 0\nЗолота потрачено за всё время - 25\n", second, StringComparison.Ordinal);
        Assert.Contains("\nПузырей поймано на локации - 0\nПузырей поймано всего - 1\n", second, StringComparison.Ordinal);
        Assert.DoesNotContain("UnlimitedHold - ", second, StringComparison.Ordinal);
        // With no income the shares are 0.0% rather than the result of dividing by zero, while the
        // total's line keeps its 100%.
        Assert.Contains("\nСтатистика дохода золота:\nВсего - 0, 100%\nЗадачи - 0, 0.0%\n", second, StringComparison.Ordinal);
        Assert.Equal(2, game.Get<QAReportService>().ReportArea);
    }

    [Fact]
    public void A_taken_task_reward_counts_under_its_kind_stuff_levels_for_an_ad_at_their_cost_and_no_change_of_zero_or_less_earns()
    {
        using var game = StartWithQa();
        var tasks = game.Get<TasksService>();
        game.RunUntil("the first task", () => tasks.IsSlotFilled(0), 10);
        // A progress this large completes the task whatever its target is.
        game.Raise(new TaskChangeProgressCmd { Slot = 0, ProgressDelta = 1e30f });
        game.RunUntil("the first task is complete", () => tasks.IsCompleted(0), 10);
        // The reward and the type are read while the task is still in its slot; taking the reward
        // frees the slot for another task.
        tasks.GetRewardUpgraded(0, out var isGold, out var money, out var gold);
        var type = tasks.GetTaskType(0);
        game.Raise(new TaskTakeRewardCmd { Slot = 0 });
        // This and the next two events carry a zero or negative change. They must add nothing to
        // the task gold or to the gift money checked below.
        ChangeGold(game, 0, ESource.Task);
        game.Raise(new MoneyChangedEvent { Delta = 0f, IsReward = true, Source = ESource.Gift });
        game.Raise(new MoneyChangedEvent { Delta = -5f, IsReward = true, Source = ESource.Gift });
        game.Raise(new AdStuffAppliedEvent { StuffId = EStuffId.House, LvlBefore = 3, LvlAfter = 5 });
        game.RunFrames(1);

        var report = game.Get<QAReportService>();
        // Whether the first task pays gold or money is not fixed, so the map that matches its
        // reward is checked, and the gold earned below is expected to be 0 for a money task.
        if (isGold) Assert.Equal((1, gold), (report.TasksGoldRewardMap[type].Count, report.TasksGoldRewardMap[type].Gold));
        else Assert.Equal((1, money), (report.TasksMoneyRewardMap[type].Count, report.TasksMoneyRewardMap[type].Money));
        Assert.Equal(1, report.CompletedTasksCountTotal);
        Assert.Equal((isGold ? gold : 0, 0), (report.GoldEarnedTasks, report.GoldSpentTotal));
        Assert.Equal(0f, report.MoneyEarnedGifts);
        var costs = game.Get<StuffsCostService>();
        // Going from level 3 to level 5 buys levels 4 and 5, so the cost of level 3 itself is not
        // part of the sum.
        Assert.Equal(costs.GetLvlCost(4) + costs.GetLvlCost(5), report.MoneyEarnedStuffsForAds);
    }

    [Fact]
    public void The_counters_are_saved_with_the_game_and_with_qa_off_nothing_is_counted_or_reported_and_the_record_goes()
    {
        using var folder = new TempFolder();
        using (var game = StartWithQa(folder.Path))
        {
            ChangeGold(game, 7, ESource.MoneyBubble);
            game.RunFrames(1);
            // Quitting writes the save to the folder that the next game loads, so the launches
            // below form a chain and their order matters.
            game.Quit();
        }
        using (var game = StartWithQa(folder.Path))
        {
            Assert.Equal(7, game.Get<QAReportService>().GoldEarnedBubbles);
            game.Quit();
        }
        // This launch has QA off: there is no QA record in its models, and neither the gold nor
        // the move leaves a trace in the log.
        using (var game = TestGame.StartNew(dataFolder: folder.Path))
        {
            Assert.Null(game.Models.QA);
            ChangeGold(game, 7, ESource.MoneyBubble);
            Relocate(game);
            Assert.Empty(Reports(game));
            game.Quit();
        }
        // QA is on again, and the 7 from the first launch is gone. The launch without QA therefore
        // dropped the record from the save instead of only ignoring it.
        using (var game = StartWithQa(folder.Path))
            Assert.Equal(0, game.Get<QAReportService>().GoldEarnedBubbles);
    }

    private static TestGame StartWithQa(string? folder = null) =>
        TestGame.StartNew(dataFolder: folder, configure: s => s.GameSettings.IsQA = true);

    private static void ChangeGold(TestGame game, int delta, ESource source)
    {
        // a gold change of 0 raises no event in the account, so the event is raised as the account would
        ref var e = ref game.Context.MivoSignals.Get<GoldChangedEvent>().Add();
        e.Delta = delta;
        e.Source = source;
    }

    /// <summary>
    /// Returns the reports in the order they were logged, so index 1 is that of the second area
    /// left.
    /// </summary>
    private static List<string> Reports(TestGame game) =>
        game.Log.Messages.Where(m => m.StartsWith(ReportLine, StringComparison.Ordinal)).ToList();

    /// <summary>Buys every stuff up to the area's end with money to spare and moves on.</summary>
    private static void Relocate(TestGame game)
    {
        var area = game.Get<AreaService>();
        var start = area.Area;
        game.Models.Game!.Money = 1e30f;
        game.RunUntil("the move on is open", () =>
        {
            // The purchases are raised again on each check until the area is complete, so an order
            // that could not yet be carried out gets another try on the next one.
            for (var id = 0; id < StuffIdAndTypeExt.IdsCount; id++) game.Raise(new StuffPurchaseCmd { Id = (EStuffId)id, LvlCount = 30 });
            return area.IsRelocAvailable;
        }, 120, () => $"progress {area.CachedProgress}");
        game.Raise(new AreaRelocateCmd());
        // Returns only once the area number has gone up by one, so callers can read the report and
        // raise events for the new area straight away.
        game.RunUntil("the move", () => area.Area == start + 1, 10);
    }
}
