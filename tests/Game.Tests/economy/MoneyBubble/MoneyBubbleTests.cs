/*
 * Runs the money bubble's cycle frame by frame and checks when it appears, runs out, is caught or
 * is withdrawn, and what a catch pays. Tests raise a command or event and then run a frame, which
 * is when it takes effect. Since a frame lasts a quarter of a second, the 10 s interval is 40
 * frames and the 4 s stay is 16, and the expected frame numbers are sums of these.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Time;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.World.Narrative;
using Xunit;

namespace IdleTycoon.Tests.Economy.MoneyBubble;

/// <summary>
/// The money bubble's cycle at four frames a second: a bubble every 10 s that stays 4 s. The start-up switch ends
/// in frame 2, and from then on the cycle counts the time of the frame before each run, so the first bubble comes
/// out in frame 41.
/// </summary>
[Collection(GameCollection.Name)]
public class MoneyBubbleTests
{
    [Fact]
    public void A_bubble_comes_out_after_the_interval_and_is_missed_when_its_time_runs_out_then_the_cycle_starts_over()
    {
        using var game = Game();
        var spawned = game.Record<MoneyBubbleSpawnEvent>();
        var missed = game.Record<MoneyBubbleMissedEvent>();

        game.RunFrames(100);

        // Out in frame 41, missed 16 frames later in 57, and out again 40 frames after that in 97.
        // The second bubble would last until 113, so it is still active at frame 100.
        Assert.Equal([41, 97], spawned.Select(s => s.Frame));
        Assert.Equal([57], missed.Select(m => m.Frame));
        Assert.True(game.Get<MoneyBubbleService>().IsActive);
    }

    [Fact]
    public void A_catch_pays_the_money_of_its_formula_and_a_tap_in_the_frame_the_bubble_runs_out_still_catches_it()
    {
        using var game = Game();
        var taken = game.Record<MoneyBubbleTakenEvent>();
        var missed = game.Record<MoneyBubbleMissedEvent>();
        var sounds = game.Record<AudioPlayCmd>();
        var moneyChanged = game.Record<MoneyChangedEvent>();
        // Stops one frame before the bubble would be missed, so the command and the end of its
        // time meet in frame 57 and the catch has to win.
        game.RunFrames(56);
        // The 2 is MoneyRewardK from the Game helper. The grouping matters because the amount is
        // compared without a tolerance.
        var expected = 1f * (game.Get<UpgradesService>().GetValue(EUpgradeId.MoneyBubble) * (game.Get<RewardsService>().GetMoneyRewardBase() * 2f));
        var money = game.Model.Money;

        game.Raise(new MoneyBubbleTakeCmd());
        game.RunFrames(1);

        var catchFrame = Assert.Single(taken);
        Assert.Equal((57, expected, 0), (catchFrame.Frame, catchFrame.Signal.RewardMoney, catchFrame.Signal.RewardGold));
        Assert.Empty(missed);
        Assert.Contains(sounds, s => s.Frame == 57 && s.Signal.SoundType == ESoundType.MoneyReward);
        Assert.Contains(moneyChanged, m => m.Signal.Source == ESource.MoneyBubble && m.Signal.IsReward && m.Signal.Delta == expected);
        // Other income can arrive in the same frame, so the balance has only a lower bound.
        Assert.True(game.Model.Money >= money + expected);
        Assert.False(game.Get<MoneyBubbleService>().IsActive);
        // A catch starts a full new interval, just as a miss does.
        Assert.Equal(10f, game.Get<MoneyBubbleService>().SecsLeft);
    }

    [Fact]
    public void A_tap_with_no_bubble_out_is_ignored()
    {
        using var game = Game();
        var taken = game.Record<MoneyBubbleTakenEvent>();
        // Ten frames are far short of the first bubble in frame 41.
        game.RunFrames(10);

        game.Raise(new MoneyBubbleTakeCmd());
        game.RunFrames(1);

        Assert.Empty(taken);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(2, 7)]
    [InlineData(7, 7)]
    public void With_a_gold_chance_of_1_every_catch_pays_the_gold_of_the_area_or_of_the_last_entry(int area, int gold)
    {
        using var game = Game(b =>
        {
            // A chance of 1 takes the randomness out: the catch pays gold and its money is 0. Area
            // 2 reads the third entry, 7, and area 7 lies past the end, so it falls back to that
            // same last entry.
            b.GoldChance = 1f;
            b.GoldByArea = [5, 6, 7];
        }, g => g.Area = area);
        var taken = game.Record<MoneyBubbleTakenEvent>();
        var goldChanged = game.Record<GoldChangedEvent>();
        game.RunFrames(41);
        var balance = game.Model.Gold;

        game.Raise(new MoneyBubbleTakeCmd());
        game.RunFrames(1);

        Assert.Equal((0f, gold), (Assert.Single(taken).Signal.RewardMoney, taken[0].Signal.RewardGold));
        Assert.Equal(balance + gold, game.Model.Gold);
        Assert.Equal((gold, ESource.MoneyBubble), (Assert.Single(goldChanged).Signal.Delta, goldChanged[0].Signal.Source));
    }

    [Fact]
    public void A_story_withdraws_the_bubble_at_once_and_the_next_comes_a_full_interval_after_the_story()
    {
        using var game = Game();
        var spawned = game.Record<MoneyBubbleSpawnEvent>();
        var missed = game.Record<MoneyBubbleMissedEvent>();
        var narrative = game.Get<NarrativeService>();
        game.RunFrames(42);

        narrative.IsGoing = true;
        game.RunFrames(100);
        // The bubble had time until frame 57, but the first frame of the story ends it and reports
        // it as missed.
        Assert.Equal([43], missed.Select(m => m.Frame));
        narrative.IsGoing = false;
        game.RunFrames(42);

        // The story covers frames 43 to 142 and holds the interval at its full length, so the
        // countdown ends 40 frames later, in 182.
        Assert.Equal([41, 182], spawned.Select(s => s.Frame));
    }

    [Fact]
    public void An_absence_longer_than_the_time_left_brings_the_bubble_out_at_the_first_run_after_the_return()
    {
        using var game = Game();
        var spawned = game.Record<MoneyBubbleSpawnEvent>();
        game.RunFrames(5);

        game.Raise(new OfflineTimePassedEvent { Secs = 60f });
        game.RunFrames(2);

        // Frame 6 takes in the absence and the bubble comes out in frame 7. The 60 s would cover
        // several cycles, but only one bubble results.
        Assert.Equal([7], spawned.Select(s => s.Frame));
    }

    /// <summary>
    /// Both edits are applied before the economy is built, and the frame delta is set before the
    /// first frame runs, so the whole cycle uses the quarter second.
    /// </summary>
    private static EconomyGame Game(Action<ConfigMoneyBubble>? edit = null, Action<ModelGame>? models = null)
    {
        var bubble = new ConfigMoneyBubble { MoneyRewardK = 2f, RewardKPerArea = 0.5f, IntervalSecs = 10f, DurationSecs = 4f, GoldChance = 0f, GoldByArea = [5] };
        edit?.Invoke(bubble);
        var game = new EconomyGame(EconomySetup.NewModels(models), EconomySetup.Configs(c => c.MoneyBubble = bubble));
        game.Host.FrameDelta = 0.25f;
        return game;
    }
}
