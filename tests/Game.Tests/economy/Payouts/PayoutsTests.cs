/*
 * Runs the game through TestGame to check that a granted reward is paid once, whether it is
 * applied in a normal run or a restart comes first. Raising RewardApplyCmd only queues the reward;
 * a later frame applies it, and CollectPayouts puts whatever still waits into the saved root. The
 * last test works without a running game: it saves a root holding a broken reward and expects the
 * load to refuse it.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Saves;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Fixtures;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Shell.Saves;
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
        // Kept to tell the two games apart: the wait below ends only when the context holds a
        // different object, so the old game's own running Main cannot satisfy it.
        var mivo = game.Context.Mivo;
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 7 }, Source = ESource.Donate });
        game.Context.CbGameRestart(null);
        game.RunUntil("the restarted game runs Main", () => game.Context.Mivo != mivo && game.IsMainRunning);
        // Leaves frames for a second payment to show up, which the exact gold comparison would
        // then catch.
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
        // Raising the command writes nothing by itself; the first write needs a frame.
        Assert.Empty(writes);

        game.RunFrames(1);                                                  // applied in this run, written after it
        Assert.Equal([0], writes);
        game.Raise(new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 7 }, Source = ESource.Donate });
        // Emptied by hand, so the single entry found afterwards can only have been put there by
        // CollectPayouts.
        game.Models.Payouts!.Rewards.Clear();
        game.Models.CollectPayouts();
        Assert.Single(game.Models.Payouts.Rewards);                         // what a write now would hold
        game.RunFrames(2);
        Assert.Equal([0, 0], writes);                                       // the second run changed nothing owed
    }

    /// <summary>A saved reward waiting for its run that the game could not pay refuses its copy, as any value the game cannot hold.</summary>
    [Theory]
    [InlineData(false, "Payouts.Rewards[0].Reward is missing")]
    [InlineData(true, "Payouts.Rewards[0].Reward.Amount is NaN")]
    public void A_waiting_reward_the_game_cannot_pay_refuses_the_saved_copy(bool hasReward, string refusal)
    {
        using var f = new SavesFixture();
        var root = MidGameModel.Create();
        // Called before the broken reward is added, so it cannot touch the missing or NaN value
        // that the load has to refuse.
        root.FixNulls();
        root.Payouts!.Rewards.Add(new RewardApplyCmd
        {
            Reward = hasReward ? new RewardMoneyFixed { Amount = float.NaN } : null!,
            Source = ESource.Donate,
        });
        f.Save(root);

        var loaded = f.Load();

        Assert.Equal(ELoadResult.MainFailedBackupFailed, loaded.Result);
        Assert.Contains(f.Messages(ELogType.Error), m => m.StartsWith("refused: " + refusal, StringComparison.Ordinal));
    }
}
