/*
 * Runs reward commands through a started game and checks what reaches the accounts, the stock, the
 * boosts and the popup. Each test attaches its recorders and reads its starting values first, then
 * raises RewardApplyCmd, runs frames and compares. Recorders pair each signal with the frame it
 * was seen in, which lets the tests check when something happened as well as how often. Order
 * matters: a recorder attached after the frames have run would miss their signals.
 */
using Engine.Scene;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Subs;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using IdleTycoon.Ui.Rewards;
using Xunit;

namespace IdleTycoon.Tests.Economy.Rewards;

/// <summary>Granting rewards through the real game, started headless, frame by frame.</summary>
[Collection(GameCollection.Name)]
public class RewardsApplyTests
{
    [Fact]
    public void A_reward_asked_for_between_runs_changes_the_accounts_at_the_start_of_the_next_run_with_one_applied_event()
    {
        using var game = TestGame.StartNew(seed: 5);
        var applied = Record<RewardAppliedEvent>(game);
        var moneyChanged = Record<MoneyChangedEvent>(game);
        var goldChanged = Record<GoldChangedEvent>(game);
        var supplies = game.Get<SuppliesService>();
        // These values must be read before the command is raised, since later checks compare
        // against them.
        var before = (Money: game.Get<MoneyService>().Money, Gold: game.Get<GoldService>().Gold, Stock: supplies.GetCount(ESupplyId.Rewind1));
        var reward = new RewardCombinedFixed([
            new RewardMoneyFixed { Amount = 250f }, new RewardGoldFixed { Amount = 7 }, new RewardSupplyFixed { Id = ESupplyId.Rewind1, Count = 2, IsGain = true },
        ]);

        game.Raise(new RewardApplyCmd { Reward = reward, Source = ESource.Ad, SourceOfferId = EOfferId.AdMoney, SourceAdId = EAdId.AdMoney, ShowParticle = true });
        game.RunFrames(1);
        // After RunFrames(1) the clock still shows the frame just played, so signals from that run
        // carry this number.
        var frame = game.Runtime.Clock.FrameCount;

        // Filtering by source keeps money changes that do not come from this reward out of the
        // count.
        var paid = Assert.Single(moneyChanged, m => m.Signal.Source == ESource.Ad);
        Assert.Equal((frame, 250f, true), (paid.Frame, paid.Signal.Delta, paid.Signal.IsReward));
        Assert.Equal((frame, 7, ESource.Ad), (Assert.Single(goldChanged).Frame, goldChanged[0].Signal.Delta, goldChanged[0].Signal.Source));
        Assert.Equal(before.Gold + 7, game.Get<GoldService>().Gold);
        Assert.Equal(before.Stock + 2, supplies.GetCount(ESupplyId.Rewind1));
        var appliedEvent = Assert.Single(applied);
        Assert.Equal(frame, appliedEvent.Frame);
        Assert.Same(reward, appliedEvent.Signal.Reward);
        // The command sets no donate id, so null is expected there. The cast gives the tuple
        // element its type.
        Assert.Equal((ESource.Ad, EOfferId.AdMoney, EAdId.AdMoney, (EDonateId?)null),
            (appliedEvent.Signal.Source, appliedEvent.Signal.SourceOfferId, appliedEvent.Signal.SourceAdId, appliedEvent.Signal.SourceDonateId));
        // An empty command queue shows that the request was consumed; the two extra frames below
        // confirm that it is not paid again.
        Assert.True(game.Context.MivoSignals.Get<RewardApplyCmd>().IsEmpty);

        game.RunFrames(2);
        Assert.Single(applied);
        Assert.Equal(before.Gold + 7, game.Get<GoldService>().Gold);
    }

    [Fact]
    public void A_reward_asked_for_late_in_a_run_survives_the_frame_end_and_is_applied_first_thing_in_the_next_run()
    {
        using var game = TestGame.StartNew(seed: 5);
        var applied = Record<RewardAppliedEvent>(game);
        var gold = game.Get<GoldService>();
        var goldBefore = gold.Gold;
        var asked = 0;
        game.Context.Mivo.RunEnded += () =>
        {
            // RunEnded fires after each run, so the counter limits the request to the first one.
            // Without it every run would queue another 3 gold and the final balance would be too
            // high.
            if (asked++ == 0) game.Context.MivoSignals.Get<RewardApplyCmd>().Add() = new RewardApplyCmd { Reward = new RewardGoldFixed { Amount = 3 }, Source = ESource.Task };
        };

        game.RunFrames(1);
        var askedIn = game.Runtime.Clock.FrameCount;
        Assert.Empty(applied);
        Assert.Equal(goldBefore, gold.Gold);

        // The first of these frames applies the reward, and the second would expose a repeated
        // payment.
        game.RunFrames(2);
        Assert.Equal(askedIn + 1, Assert.Single(applied).Frame);
        Assert.Equal(goldBefore + 3, gold.Gold);
    }

    [Fact]
    public void The_rewards_of_one_run_share_one_popup_with_a_line_per_kind_and_amounts_below_one_are_paid_unseen()
    {
        using var game = TestGame.StartNew(seed: 5);
        var popup = RewardParticle.Instance!;
        var money = game.Get<MoneyService>();
        var moneyChanged = Record<MoneyChangedEvent>(game);
        // Three money rewards are mixed with other kinds to show merging: 100 and 50 add up to one
        // line, 0.5 is left out of it, and the ad boost has no line.
        IRewardFixed[] rewards =
        [
            new RewardMoneyFixed { Amount = 100f }, new RewardGoldFixed { Amount = 3 }, new RewardMoneyFixed { Amount = 0.5f },
            new RewardAdBoostFixed { Duration = 60f }, new RewardSupplyFixed { Id = ESupplyId.Rewind1, Count = 2, IsGain = true },
            new RewardMoneyFixed { Amount = 50f },
        ];
        foreach (var reward in rewards) game.Raise(new RewardApplyCmd { Reward = reward, Source = ESource.Gift, ShowParticle = true });

        game.RunFrames(1);

        // Lines follow the first appearance of their kind. Money shows 150 and not 150.5, because
        // the amount below one is skipped.
        Assert.Equal(["+150", "+3", "+2"], popup.Items.Select(l => l.RewardCount.Text));
        Assert.Equal(["icon_reward_money", "icon_reward_gold", "icon_reward_rewind1"], popup.Items.Select(l => l.RewardIcon.Sprite?.Name));
        // Merging concerns the popup alone: the account still receives three separate payments,
        // including the 0.5.
        Assert.Equal([100f, 0.5f, 50f], moneyChanged.Where(m => m.Signal.Source == ESource.Gift).Select(m => m.Signal.Delta));
        // One more frame must neither add lines nor leave anything waiting in the queue.
        game.RunFrames(1);
        Assert.Equal(3, popup.Items.Count);
        Assert.Empty(popup.RewardParticleQueue);
    }

    /// <summary>
    /// The last three columns are the expected change in stock, the use commands and the apply
    /// commands. With Count 2, gain and use together give 2 − 1 = 1 in stock; use without gain
    /// skips the use command and applies directly.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, 0, 0)]     // a gain only stocks
    [InlineData(true, true, 1, 1, 1)]      // a gain to use is stocked and one is taken from the stock and applied
    [InlineData(false, true, 0, 0, 1)]     // a use without a gain starts the effect and never touches the stock
    [InlineData(false, false, 0, 0, 0)]
    public void A_supply_reward_stocks_its_supplies_and_uses_one_as_it_says(bool isGain, bool isUse, int stocked, int uses, int applies)
    {
        using var game = TestGame.StartNew(seed: 5);
        var useCmds = Record<SupplyUseCmd>(game);
        var applyCmds = Record<SupplyApplyCmd>(game);
        var supplies = game.Get<SuppliesService>();
        var stock = supplies.GetCount(ESupplyId.TapIncomeBoost);
        var reward = new RewardSupplyFixed { Id = ESupplyId.TapIncomeBoost, Count = 2, IsGain = isGain, IsUse = isUse, Value = 2f, Duration = 45f };

        game.Raise(new RewardApplyCmd { Reward = reward, Source = ESource.Ad });
        // One frame is enough for the whole chain, from the reward through the use command to the
        // apply command.
        game.RunFrames(1);

        Assert.Equal(stock + stocked, supplies.GetCount(ESupplyId.TapIncomeBoost));
        Assert.Equal(uses, useCmds.Count(c => c.Signal.Id == ESupplyId.TapIncomeBoost));
        Assert.Equal(applies, applyCmds.Count);
        // The reward's own value and duration are checked just for a direct use, not for a supply
        // taken from the stock.
        if (applies == 1 && !isGain) Assert.Equal((ESupplyId.TapIncomeBoost, 2f, 45f), (applyCmds[0].Signal.Id, applyCmds[0].Signal.Value, applyCmds[0].Signal.Duration));
    }

    [Fact]
    public void Boost_and_subscriber_rewards_start_their_boosts_and_add_the_subscribers()
    {
        using var game = TestGame.StartNew(seed: 5);
        var adBoosts = Record<AdBoostStartCmd>(game);
        var fireboosts = Record<FireboostStartCmd>(game);
        var subsChanged = Record<SubsChangedEvent>(game);
        var subs = game.Get<SubsService>();
        var subsBefore = subs.Subs;

        // The three rewards touch different systems, so they can share one run without disturbing
        // each other's checks.
        foreach (var reward in new IRewardFixed[] { new RewardAdBoostFixed { IsTapIncomeBoost = true, Duration = 60f }, new RewardFireboostFixed { Mult = 3f, Duration = 90f }, new RewardSubsFixed { Amount = 12.5f } })
            game.Raise(new RewardApplyCmd { Reward = reward, Source = ESource.Ad });
        game.RunFrames(1);

        Assert.Equal((true, 60f), (Assert.Single(adBoosts).Signal.IsTapBoost, adBoosts[0].Signal.Duration));
        Assert.Equal((3f, 90f), (Assert.Single(fireboosts).Signal.Mult, fireboosts[0].Signal.Duration));
        Assert.Equal(subsBefore + 12.5f, subs.Subs);
        Assert.NotEmpty(subsChanged);
    }

    [Fact]
    public void A_reward_of_a_class_that_is_not_a_fixed_reward_is_refused()
    {
        using var game = TestGame.StartNew(seed: 5);
        // The expected exception is announced before the frame that raises it.
        game.ExpectException("StrayReward is not supported");

        game.Raise(new RewardApplyCmd { Reward = new StrayReward(), Source = ESource.Ad });
        game.RunFrames(1);

        Assert.Contains(game.Log.Entries, e => e.Message.Contains("StrayReward is not supported", StringComparison.Ordinal));
    }

    private static List<(int Frame, T Signal)> Record<T>(TestGame game) where T : struct, IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);

    /// <summary>
    /// Its Type claims to be fixed money, yet it must be refused. This shows that the class of the
    /// reward decides how it is applied, not the Type it reports.
    /// </summary>
    private sealed class StrayReward : IRewardFixed
    {
        public ERewardType Type => ERewardType.MoneyFixed;

        public string? GetIcon() => null;

        public float GetAmount() => 1f;
    }
}
