/*
 * Follows a single Car purchase from waiting for enough money to the next passive payout.
 * Recorders are attached first, the game then runs until the purchase is ready, and only after
 * that are the starting balances read and the command raised. One frame later the price, level,
 * income, area spending and signals must all agree.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Stuffs;

/// <summary>One purchase of a stuff through the real game, started headless, frame by frame.</summary>
[Collection(GameCollection.Name)]
public class PurchaseRoadTests
{
    [Fact]
    public void A_purchase_takes_its_price_adds_the_level_and_the_income_and_announces_each_step_in_its_run()
    {
        using var game = TestGame.StartNew(seed: 3);
        var mivo = game.Context.Mivo;
        var clock = game.Runtime.Clock;
        var moneyChanged = SignalRecorder.Record<MoneyChangedEvent>(mivo, clock);
        var purchased = SignalRecorder.Record<StuffPurchasedEvent>(mivo, clock);
        var incomeChanged = SignalRecorder.Record<IncomeChangedEvent>(mivo, clock);
        var readyChanged = SignalRecorder.Record<StuffPurchaseReadyChangedEvent>(mivo, clock);
        var money = game.Get<MoneyService>();
        var income = game.Get<IncomeService>();
        // Read before buying, because afterwards the same call would return the price of the
        // following level.
        var price = game.Get<StuffsCostService>().GetNextLvlCost(EStuffId.Car);
        var ready = game.Get<StuffsPurchaseReadyService>();

        game.RunUntil("the Car is affordable", () => ready.IsPurchaseReady(EStuffId.Car), maxFrames: 10 * 60);
        Assert.Contains(readyChanged, r => r.Signal.Id == EStuffId.Car);
        Assert.True(money.Money >= price);
        // Taken after the wait, since the income earned meanwhile has changed the balance.
        var before = (Money: money.Money, Passive: income.PassiveFull, Spent: game.Get<AreaService>().CurrSpentMoney);
        game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
        game.RunFrames(1);
        var frame = clock.FrameCount;

        // Exact equality holds only if no other money arrives in the purchase frame.
        Assert.Equal(before.Money - price, money.Money);
        Assert.Equal(2, game.Get<StuffsService>().GetStuffLvl(EStuffId.Car));
        var paid = Assert.Single(moneyChanged, m => m.Signal.Source == ESource.Stuffs);
        Assert.Equal((frame, -price, false), (paid.Frame, paid.Signal.Delta, paid.Signal.IsReward));
        var bought = Assert.Single(purchased);
        Assert.Equal((frame, EStuffId.Car, 1, 2), (bought.Frame, bought.Signal.Id, bought.Signal.LvlBefore, bought.Signal.LvlAfter));
        Assert.Contains(incomeChanged, c => c.Frame == frame);
        // The Car goes from level 1 to 2, so the expected gain is the Property step for level 2.
        var step = game.Get<StuffsIncomeService>().GetIncomeDeltaPassive(EStuffType.Property, 2);
        Assert.Equal(before.Passive + step, income.PassiveFull, 1e-5f);
        Assert.Equal(before.Spent + price, game.Get<AreaService>().CurrSpentMoney);
        Assert.Contains(readyChanged, r => r.Frame == frame && r.Signal.Id == EStuffId.Car);

        // Payouts so far are counted so that the wait below ends at a new one, within 61 frames.
        var passivePaid = moneyChanged.Count(m => m.Signal.Source == ESource.Passive);
        game.RunUntil("the next passive payout", () => moneyChanged.Count(m => m.Signal.Source == ESource.Passive) > passivePaid, maxFrames: 61);
        // The run stops at the payout, so the last money change is that payout, and it must
        // already include the income of the new level.
        Assert.Equal(income.PassiveFull, moneyChanged[^1].Signal.Delta);
    }
}
