/*
 * Plays whole games through `TestGame` to check the autotest harness, which buys stuffs, claims
 * rewards and advances areas without a player. A test configures `QaSettings` before the game
 * starts, pumps frames, then reads the services, the QA report, the clock or the recorded signals.
 * Purchases are judged either by comparing two `Levels` snapshots or by capturing the
 * `StuffPurchaseCmd` signals. Each test builds and disposes its own game, so nothing carries over
 * between them.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Qa.AutoTest;
using IdleTycoon.Qa.Report;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Promo;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Qa;

[Collection(GameCollection.Name)]
public class QaAutoTestTests
{
    [Fact]
    public void The_autotest_preset_plays_at_its_speed_holding_buying_taking_rewards_passing_an_absence_and_moving_on()
    {
        using var game = TestGame.StartNew(configure: s => s.ApplyPreset("autotest"));
        var stuffs = game.Get<StuffsService>();
        var before = Levels(stuffs);
        var time = game.Get<TimeService>();
        var area = game.Get<AreaService>();

        // two minutes: the first area's report is still running (the harness moves on within about three)
        game.RunUntil("two game minutes", () => time.GameSecsFromGameStart >= 120f, 120 * 60);
        // Still area 0, so the report figures read below belong to the first area.
        Assert.Equal(0, area.Area);
        Assert.Equal(game.Settings.QaSettings.AutoTest.TestSpeed, game.Runtime.Clock.TimeScale);
        // 120 game seconds at 60 frames a second and speed 4 take 120 * 60 / 4 = 1800 frames, so
        // up to 2400 are accepted. Without the speed-up the count would be near 7200.
        Assert.InRange(game.Runtime.Clock.FrameCount, 120 * 60 / 4, 120 * 60 / 4 + 600);
        var report = game.Get<QAReportService>();
        Assert.True(report.MoneyEarnedTapHold > 0f, "the harness holds on the world");
        Assert.True(report.MoneyEarnedPassive > 0f);
        Assert.True(report.TasksMoneyRewardMap.Count + report.TasksGoldRewardMap.Count > 0, "completed tasks are claimed");
        var levels = Levels(stuffs);
        // A stuff that began at level 0 is exempt, as it may still be locked; one that began with
        // a level must have gained at least one more.
        Assert.All(Enumerable.Range(0, levels.Length), i => Assert.True(before[i] == 0 || levels[i] > before[i], ((EStuffId)i).ToString()));
        Assert.True(area.CachedProgress > 0.1f);

        game.RunUntil("the move to the next area", () => area.Area >= 1, 300 * 60, () => $"progress {area.CachedProgress}");
        Assert.Single(game.Log.Messages, m => m.Contains("[QaReport] Отчет по району 0", StringComparison.Ordinal));
        // An hour is 216000 frames at normal speed, far more than this run plays, so only a
        // simulated absence can push real time past it.
        Assert.True(time.RealSecsFromGameStart > 3600f, "one absence of an hour passed in the first area");
    }

    [Fact]
    public void With_the_harness_off_nothing_is_played_and_a_stopped_test_goes_back_to_normal_time_and_buys_no_more()
    {
        // Only the purchase flag is set, not `IsOn`, which shows that the flag alone starts
        // nothing. The block disposes this game before the second one starts.
        using (var off = TestGame.StartNew(configure: s => s.QaSettings.AutoTest.UseStuffsPurchase = true))
        {
            var levels = Levels(off.Get<StuffsService>());
            // Ample money rules out poverty as the reason why nothing is bought.
            off.Models.Game!.Money = 1e9f;
            off.RunFrames(120);
            Assert.Equal(levels, Levels(off.Get<StuffsService>()));
            Assert.Equal(1f, off.Runtime.Clock.TimeScale);
        }

        using var game = TestGame.StartNew(configure: s => s.ApplyPreset("autotest"));
        game.RunFrames(2);
        Assert.Equal(4f, game.Runtime.Clock.TimeScale);
        game.Runtime.Scene.FindObjectOfType<QaAutoTest>()!.Stop();
        game.RunFrames(1);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // Taken after the frame that follows `Stop`, so a purchase made up to then does not count
        // against the stopped harness.
        var stopped = Levels(game.Get<StuffsService>());
        game.Models.Game!.Money = 1e9f;
        game.RunFrames(60);
        Assert.Equal(stopped, Levels(game.Get<StuffsService>()));
    }

    [Theory]
    [InlineData(StuffsPurchasingStrat.Cheapest, false)]
    [InlineData(StuffsPurchasingStrat.Cheapest, true)]
    [InlineData(StuffsPurchasingStrat.Random, false)]
    public void The_stuff_bought_is_one_the_money_above_the_reserve_pays_for_and_the_cheapest_the_later_on_a_tie(
        StuffsPurchasingStrat strat, bool isBulk)
    {
        // Replaces the whole settings object instead of applying the preset, so only purchasing is
        // switched on here and time runs at normal speed.
        using var game = TestGame.StartNew(configure: s => s.QaSettings.AutoTest = new QaAutoTestSettings
        {
            IsOn = true,
            TestSpeed = 1f,
            UseStuffsPurchase = true,
            StuffsPurchaseStrat = strat,
            UseStuffsPurchaseBulk = isBulk,
            StuffsCountReserve = 2,
        });
        var stuffs = game.Get<StuffsService>();
        var costs = game.Get<StuffsCostService>();
        var ready = game.Get<StuffsPurchaseReadyService>();
        var commands = game.Record<StuffPurchaseCmd>();
        var ids = Enumerable.Range(0, StuffIdAndTypeExt.IdsCount).Select(i => (EStuffId)i).ToList();
        // Mirrors `StuffsCountReserve = 2`: the reserve is two times the average next-level cost
        // over all stuffs. Change both numbers together.
        var reserve = ids.Average(costs.GetNextLvlCost) * 2f;
        // The difference may be positive or negative; either way the balance lands on the reserve,
        // leaving nothing to spend, so the three frames below must pass without a purchase.
        game.Get<MoneyService>().Change((float)(reserve - game.Get<MoneyService>().Money), true, ESource.QA,
            game.Context.MivoSignals.Get<MoneyChangedEvent>());
        game.RunFrames(3);
        Assert.Empty(commands);

        // Level 0 is mapped to `int.MaxValue` so that stuffs not yet bought cannot become the
        // minimum.
        var lowest = ids.Min(id => stuffs.GetStuffLvl(id) == 0 ? int.MaxValue : stuffs.GetStuffLvl(id));
        // Pays for two levels above the lowest and half of a third. With a lowest level of 3 that
        // is the cost of levels 4 and 5 plus half of level 6, which is why a bulk purchase is
        // expected to ask for 2.
        var spendable = costs.GetLvlCost(lowest + 1) + costs.GetLvlCost(lowest + 2) + 0.5f * costs.GetLvlCost(lowest + 3);
        game.Get<MoneyService>().Change(spendable, true, ESource.QA, game.Context.MivoSignals.Get<MoneyChangedEvent>());
        (EStuffId Id, int Count) expected = default;
        List<EStuffId> affordable = [];
        // The condition doubles as a probe: until a command appears it recomputes the expectation
        // from the current state, and it returns early once one has, so the values kept are those
        // from before the purchase.
        game.RunUntil("a purchase", () =>
        {
            if (commands.Count > 0) return true;
            var money = game.Get<MoneyService>().Money - (float)reserve;
            var readyIds = ids.Where(ready.IsPurchaseReady).ToList();
            affordable = readyIds.Where(id => costs.GetNextLvlCost(id) <= money).ToList();
            // On equal cost the higher id wins, hence the descending second key.
            if (readyIds.Count > 0) expected = (readyIds.OrderBy(costs.GetNextLvlCost).ThenByDescending(id => id).First(), isBulk ? 2 : 1);
            return false;
        }, 5);

        var cmd = Assert.Single(commands).Signal;
        // The random strategy can only be held to the affordable set, so its level count is not
        // compared.
        if (strat == StuffsPurchasingStrat.Cheapest) Assert.Equal(expected, (cmd.Id, cmd.LvlCount));
        else Assert.Contains(cmd.Id, affordable);
    }

    [Fact]
    public void A_promotion_screen_shown_during_a_test_is_closed_at_once()
    {
        using var game = TestGame.StartNew(configure: s => s.QaSettings.AutoTest = new QaAutoTestSettings { IsOn = true, TestSpeed = 1f });
        var screens = game.Get<ScreensService>();
        // A show command raised while the screens still ignore them would be lost, so the test
        // waits first.
        game.RunUntil("show commands are taken", () => !screens.IsScreenShowIgnoring(typeof(UiPromoScreen)), 300);
        game.Raise(new ScreenShowCmd { ScreenType = typeof(UiPromoScreen) });
        game.RunUntil("the promotion shown", () => game.Screens.IsShown<UiPromoScreen>(), 5);
        game.RunUntil("the promotion closed", () => !game.Screens.IsAnyShown, 3);
    }

    /// <summary>
    /// Index i holds the level of `(EStuffId)i`. Each call builds a new array, so an earlier
    /// snapshot does not change as the game goes on.
    /// </summary>
    private static int[] Levels(StuffsService stuffs) =>
        Enumerable.Range(0, StuffIdAndTypeExt.IdsCount).Select(i => stuffs.GetStuffLvl((EStuffId)i)).ToArray();
}
