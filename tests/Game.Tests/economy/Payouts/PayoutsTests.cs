using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;

namespace IdleTycoon.Tests.Economy.Payouts;

/// <summary>Rewards waiting for their run in the saved root, in the real game.</summary>
[Collection(GameCollection.Name)]
public class PayoutsTests
{
    [Fact]
    public void A_reward_granted_just_before_a_restart_is_paid_once_in_the_restarted_game()
    {
        using var game = TestGame.StartNew();
        var gold = game.Get<GoldService>().Gold;
        var mivo = game.Context.Mivo;
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 7 }, Source = ESource.Donate });
        game.Context.CbGameRestart(null);
        game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);
        game.RunFrames(30);

        Assert.Equal(gold + 7, game.Get<GoldService>().Gold);
        Assert.Empty(game.Models.Payouts!.Rewards);
    }

    [Fact]
    public void A_run_that_applies_rewards_writes_the_root_right_after_it_and_a_write_holds_the_rewards_still_waiting()
    {
        using var game = TestGame.StartNew();
        var writes = new List<int>();
        game.Models.Save += m => writes.Add(m.Payouts!.Rewards.Count);
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 7 }, Source = ESource.Donate });
        Assert.Empty(writes);

        game.RunFrames(1);                                                  // applied in this run, written after it
        Assert.Equal([0], writes);
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 7 }, Source = ESource.Donate });
        game.Models.Payouts!.Rewards.Clear();
        game.Models.CollectPayouts();
        Assert.Single(game.Models.Payouts.Rewards);                         // what a write now would hold
        game.RunFrames(2);
        Assert.Equal([0, 0], writes);                                       // the second run changed nothing owed
    }
}
