/*
 * Measures the bytes that a run of the Main group allocates in a mid-game state, with a purchase
 * and a hold tick in each run. The same run is repeated in batches until one allocates nothing,
 * and the test fails if none of 20 does.
 */
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Fixtures;
using IdleTycoon.Tests.Framework;
using Xunit;

namespace IdleTycoon.Tests.Economy.Frame;

[Collection(GameCollection.Name)]
public class MainRunAllocationTests
{
    [Fact]
    public void A_mid_game_run_of_the_main_group_with_a_purchase_and_money_changes_allocates_nothing()
    {
        using var game = new EconomyGame(MidGameModel.Create());
        var mivo = game.Composition.Context.Mivo;
        var lvl = game.Model.Stuffs[(int)EStuffId.Car].Lvl;
        game.RunFrames(3);

        void PurchaseRun()
        {
            // Level and money are put back before each run, not after it, so every run makes the
            // same purchase and the last one leaves its result for the level check.
            game.Model.Stuffs[(int)EStuffId.Car].Lvl = lvl;
            game.Model.Money = 4.2e7f;
            game.Raise(new StuffPurchaseCmd { Id = EStuffId.Car, LvlCount = 1 });
            game.Raise(new TapHoldTickEvent { HoldRatio = 0.5f });
            mivo.Update();
        }

        // Runs batches until one allocates nothing: the first batches also pay for the code's warm-up.
        var allocated = new List<long>();
        for (var batch = 0; batch < 20 && (allocated.Count == 0 || allocated[^1] != 0L); batch++)
        {
            // Counts this thread's allocations only, so work on other threads doesn't disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++) PurchaseRun();
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(allocated[^1] == 0L, $"bytes allocated by batches of 200 runs: {string.Join(", ", allocated)}");
        Assert.Equal(140, game.Model.Stuffs[(int)EStuffId.Car].Lvl);      // one bulk package to the next tier
    }
}
