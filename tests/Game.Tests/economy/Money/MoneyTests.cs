/*
 * Checks that money changes are applied and announced correctly, first on the service alone and
 * then through the sources that pay over time. The passive tests control the clock themselves,
 * through the frame delta or by adding game time, so the number of finished one-second periods is
 * known. Expected amounts are read from the income service and not written down.
 */
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.Money;

[Collection(GameCollection.Name)]
public class MoneyTests
{
    [Fact]
    public void Every_change_but_a_zero_one_is_applied_as_asked_and_announced_once()
    {
        var models = EconomySetup.NewModels(g => g.Money = 5f);
        var money = EconomySetup.Services(models).Get<MoneyService>();
        // The service writes its event into the pool it is handed, so a bare signals context is
        // enough and no frame has to run.
        var pool = new MivoSignalsContext().Get<MoneyChangedEvent>();

        money.Change(0f, true, ESource.Gift, pool);
        Assert.True(pool.IsEmpty);
        money.Change(-7.5f, true, ESource.Relocation, pool);

        // The balance may go below zero: 5 - 7.5 is kept as -2.5.
        Assert.Equal(-2.5f, money.Money);
        var changed = pool.GetAny();
        Assert.Equal((1, -7.5f, true, ESource.Relocation), (pool.Count, changed.Delta, changed.IsReward, changed.Source));
    }

    [Fact]
    public void A_long_stretch_of_game_time_pays_every_passive_period_in_one_change_and_keeps_the_rest()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 0f));
        // With a frame delta of 0 the clock moves only by what the test adds.
        game.Host.FrameDelta = 0f;
        var changed = game.Record<MoneyChangedEvent>();
        game.RunFrames(1);

        game.Get<TimeService>().AddGameDeltaSecs(2.5f);
        game.RunFrames(2);

        var passive = game.Get<IncomeService>().PassiveFull;
        var change = Assert.Single(changed).Signal;
        Assert.Equal((passive + passive, ESource.Passive, false), (change.Delta, change.Source, change.IsReward));
        // The first 2.5 s paid two periods and left 0.5 s; this half second completes the third,
        // so a second change appears.
        game.Get<TimeService>().AddGameDeltaSecs(0.5f);
        game.RunFrames(1);
        Assert.Equal(2, changed.Count);
    }

    [Fact]
    public void Passive_income_is_paid_over_game_time_and_not_over_offline_time()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 0f));
        game.Host.FrameDelta = 0.25f;
        var passive = game.Get<IncomeService>().PassiveFull;
        game.RunFrames(41);     // 40 quarters of game time reach the timer by the start of frame 41
        Assert.Equal(10f * passive, game.Get<MoneyService>().Money, 1e-4f);

        game.Composition.Context.OfflineManager.QueueOfflinePassedSecs(3600d);
        game.RunFrames(2);

        // The two extra frames add only 0.5 s of game time, too little for another period, so any
        // growth here would have come from the offline hour.
        Assert.Equal(10f * passive, game.Get<MoneyService>().Money, 1e-4f);
        Assert.Equal(3600f + 43 * 0.25f, game.Get<TimeService>().RealSecsFromGameStart);
    }

    [Fact]
    public void Three_hold_ticks_in_a_run_pay_three_changes_of_one_ticks_income()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Money = 0f));
        var changed = game.Record<MoneyChangedEvent>();
        for (var i = 0; i < 3; i++) game.Raise(new TapHoldTickEvent { HoldRatio = 0.1f * i });
        game.RunFrames(1);

        var iter = game.Get<IncomeService>().TapFullIter;
        // The hold ratios differ, yet each tick pays the same. Filtering by source keeps passive
        // payments out of the list.
        Assert.Equal([iter, iter, iter], changed.Where(c => c.Signal.Source == ESource.TapHold).Select(c => c.Signal.Delta));
    }
}
