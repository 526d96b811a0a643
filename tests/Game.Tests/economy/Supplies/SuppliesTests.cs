/*
 * Drives the supplies economy through signals and checks the stock, gold, timers, income and
 * events that come out. A test raises a command between runs, runs frames so that the systems take
 * it, then reads SuppliesService and the recorded lists; a list holds only what was raised after
 * Record was called, so recording is set up first. TestGame tests play a whole new game, while
 * EconomyGame tests bring their own models or balance records, for instance with timers of a
 * second or so. A purchase fills the stock and a use empties it and applies the supply; raising
 * SupplyApplyCmd directly needs neither gold nor stock.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Fireboost;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Supplies;
using IdleTycoon.Offers.DonateShop;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Xunit;
using static IdleTycoon.Tests.Economy.GoldUpgrades.UpgradesPurchaseTests;

namespace IdleTycoon.Tests.Economy.Supplies;

/// <summary>Supplies bought for gold, kept in stock, used, applied and running down in game and offline time.</summary>
[Collection(GameCollection.Name)]
public class SuppliesTests
{
    /// <summary>
    /// Both rows start from 100 gold, so the single purchase leaves 85 and the bulk one 40. At 85
    /// each of the seven supplies is affordable at its single price, which gives the badge count of
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(false, 15, 1)]     // the committed tap boost: 15 gold for one
    [InlineData(true, 60, 5)]      // or 60 for five in bulk mode
    public void A_purchase_charges_the_current_price_and_stocks_the_current_count(bool isBulk, int price, int count)
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.Gold = 100;
        var supplies = game.Get<SuppliesService>();
        var purchased = Record<SupplyPurchasedEvent>(game);
        var goldChanged = Record<GoldChangedEvent>(game);
        if (isBulk)
        {
            // The switch gets a run of its own, so that the mode is already bulk when the purchase
            // is taken in the next run.
            game.Raise(new SuppliesBulkModeSwitchCmd());
            game.RunFrames(1);
        }

        game.Raise(new SupplyPurchaseCmd { Id = ESupplyId.TapIncomeBoost });
        game.RunFrames(1);

        Assert.Equal((100 - price, count), (game.Get<GoldService>().Gold, supplies.GetCount(ESupplyId.TapIncomeBoost)));
        Assert.Equal((ESupplyId.TapIncomeBoost, count), (Assert.Single(purchased).Signal.Id, purchased[0].Signal.Count));
        Assert.Equal((-price, ESource.Supplies), (Assert.Single(goldChanged).Signal.Delta, goldChanged[0].Signal.Source));
        // Without IsUse a purchase only fills the stock; the countdown stays at rest until a use.
        Assert.False(supplies.IsGoing(ESupplyId.TapIncomeBoost));
        // the boosters shop badge counts single prices whatever the mode: 40 gold left covers all but the 50-gold rewind
        Assert.Equal(isBulk ? 6 : 7, supplies.GetPurchaseReadyCount());
    }

    /// <summary>
    /// Commands of one run collapse into a single toggle: two of them turn the mode on instead of
    /// on and off again, and raise one event. The third command, alone in a later run, turns it
    /// back and brings the event count to 2.
    /// </summary>
    [Fact]
    public void Two_bulk_switches_in_one_run_toggle_the_mode_once()
    {
        using var game = TestGame.StartNew();
        var switched = Record<SuppliesBulkModeSwitchedEvent>(game);

        game.Raise(new SuppliesBulkModeSwitchCmd());
        game.Raise(new SuppliesBulkModeSwitchCmd());
        game.RunFrames(1);
        Assert.True(game.Get<SuppliesService>().IsBulkPurchaseMode);
        Assert.Single(switched);

        game.Raise(new SuppliesBulkModeSwitchCmd());
        game.RunFrames(1);
        Assert.False(game.Get<SuppliesService>().IsBulkPurchaseMode);
        Assert.Equal(2, switched.Count);
    }

    /// <summary>
    /// IsUse chains purchase, use and apply inside a single run, so the three events must carry the
    /// same frame number. The stock goes from 0 to 1 and back to 0, while the countdown is left
    /// running.
    /// </summary>
    [Fact]
    public void A_purchase_to_use_stocks_one_and_uses_it_in_the_same_run_so_the_stock_ends_where_it_started()
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.Gold = 100;
        var supplies = game.Get<SuppliesService>();
        var purchased = Record<SupplyPurchasedEvent>(game);
        var used = Record<SupplyUsedEvent>(game);
        var applied = Record<SupplyAppliedEvent>(game);

        game.Raise(new SupplyPurchaseCmd { Id = ESupplyId.PassiveIncomeBoost, IsUse = true });
        game.RunFrames(1);

        var frame = game.Runtime.Clock.FrameCount;
        Assert.Equal((frame, 1), (Assert.Single(purchased).Frame, purchased[0].Signal.Count));
        Assert.Equal(frame, Assert.Single(used).Frame);
        // For a timed supply the applied event's Value holds the seconds added, here 300, and not
        // the income multiplier.
        Assert.Equal((frame, ESupplyId.PassiveIncomeBoost, 300f), (Assert.Single(applied).Frame, applied[0].Signal.Id, applied[0].Signal.Value));
        Assert.Equal(0, supplies.GetCount(ESupplyId.PassiveIncomeBoost));
        Assert.True(supplies.IsGoing(ESupplyId.PassiveIncomeBoost));
    }

    /// <summary>
    /// With 9 gold the price can't be met, so the shop opens in place of the purchase and the IsUse
    /// flag is dropped with it. The recorder listens for the use command itself, not its event, to
    /// show that no use was even asked for.
    /// </summary>
    [Fact]
    public void Without_enough_gold_a_purchase_opens_the_gold_shop_and_changes_nothing_even_when_it_was_to_be_used()
    {
        using var game = TestGame.StartNew();
        game.Models.Game!.Gold = 9;
        var sounds = Record<AudioPlayCmd>(game);
        var used = Record<SupplyUseCmd>(game);

        game.Raise(new SupplyPurchaseCmd { Id = ESupplyId.Rewind2, IsUse = true });
        game.RunFrames(2);

        Assert.True(game.Screens.IsShown<UiDonateShopScreen>());
        Assert.Contains(sounds, s => s.Signal.SoundType == ESoundType.ButtonTap);
        Assert.Equal((9, 0), (game.Get<GoldService>().Gold, game.Get<SuppliesService>().GetCount(ESupplyId.Rewind2)));
        Assert.Empty(used);
    }

    /// <summary>
    /// The second use comes in a later run, when the stock is already 0, and must leave no event,
    /// no negative count and no extra time.
    /// </summary>
    [Fact]
    public void A_use_takes_one_from_stock_and_a_use_with_an_empty_stock_does_nothing()
    {
        using var game = TestGame.StartNew();
        var supplies = game.Get<SuppliesService>();
        var used = Record<SupplyUsedEvent>(game);
        var applied = Record<SupplyAppliedEvent>(game);
        supplies.AddCount(ESupplyId.UnlimitedHold, 1);

        game.Raise(new SupplyUseCmd { Id = ESupplyId.UnlimitedHold });
        game.RunFrames(1);
        game.Raise(new SupplyUseCmd { Id = ESupplyId.UnlimitedHold });
        game.RunFrames(1);

        Assert.Equal(0, supplies.GetCount(ESupplyId.UnlimitedHold));
        Assert.Single(used);
        Assert.Equal((ESupplyId.UnlimitedHold, 120f), (Assert.Single(applied).Signal.Id, applied[0].Signal.Value));
        // Compared to one decimal. Had the second use been applied as well, its 120 s would have
        // been added to the running ones, giving about 240.
        Assert.Equal(120f, supplies.GetSecsLeft(ESupplyId.UnlimitedHold), 1);
    }

    /// <summary>
    /// The first apply is taken in frame 1 and the second in frame 31, half a second later, so 1.5
    /// + 1.5 s run from frame 1 as one countdown of 3 s with a single timeout event.
    /// </summary>
    [Fact]
    public void A_timed_supply_used_again_while_it_runs_runs_for_the_sum_and_times_out_once_counting_game_seconds()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(), ShortSupplies(duration: 1.5f));
        var supplies = game.Get<SuppliesService>();
        var timeouts = game.Record<SupplyTimeoutEvent>();

        game.Raise(new SupplyApplyCmd { Id = ESupplyId.TapIncomeBoost, Value = 2f, Duration = 1.5f });
        game.RunFrames(30);
        game.Raise(new SupplyApplyCmd { Id = ESupplyId.TapIncomeBoost, Value = 2f, Duration = 1.5f });
        game.RunFrames(1);
        // More than 1.5 s left proves that the second apply added to the rest instead of
        // restarting it; the range allows for one whole-second tick already taken off.
        Assert.InRange(supplies.GetSecsLeft(ESupplyId.TapIncomeBoost), 2f, 3f);

        game.RunFrames(60 * 3);

        Assert.False(supplies.IsGoing(ESupplyId.TapIncomeBoost));
        var timeout = Assert.Single(timeouts);
        Assert.Equal(ESupplyId.TapIncomeBoost, timeout.Signal.Id);
        Assert.InRange(timeout.Frame, 1 + 3 * 60 - 2, 1 + 4 * 60 + 2);   // the whole 3 s, counted in whole-second ticks
    }

    /// <summary>
    /// Time away is taken off the same countdown as game time: 600 s against about 299 s left ends
    /// the boost, with one timeout event however far the absence overshoots.
    /// </summary>
    [Fact]
    public void A_boost_with_five_minutes_left_ends_at_the_first_tick_after_an_absence_of_ten_minutes()
    {
        using var game = TestGame.StartNew();
        var supplies = game.Get<SuppliesService>();
        var timeouts = Record<SupplyTimeoutEvent>(game);
        game.Raise(new SupplyApplyCmd { Id = ESupplyId.PassiveIncomeBoost, Value = 2f, Duration = 300f });
        game.RunFrames(70);
        // 70 frames are about 1.17 s, so at least one tick must have passed: the upper bound of
        // 299.5 would fail on an untouched 300.
        Assert.InRange(supplies.GetSecsLeft(ESupplyId.PassiveIncomeBoost), 298f, 299.5f);
        Assert.Empty(timeouts);

        game.Context.OfflineManager.QueueOfflinePassedSecs(600d);
        game.RunFrames(1);           // the absence reaches the timers at the end of this run
        Assert.True(supplies.IsGoing(ESupplyId.PassiveIncomeBoost));
        game.RunFrames(1);

        Assert.False(supplies.IsGoing(ESupplyId.PassiveIncomeBoost));
        Assert.Equal((game.Runtime.Clock.FrameCount, ESupplyId.PassiveIncomeBoost), (Assert.Single(timeouts).Frame, timeouts[0].Signal.Id));
    }

    /// <summary>
    /// The plain tap income is read first and serves as the yardstick, so the test rests only on
    /// the factor of 3 and not on the balance behind the amount. The tolerance is relative to it
    /// for the same reason.
    /// </summary>
    [Fact]
    public void A_running_boost_joins_the_income_while_it_runs_and_leaves_it_when_it_times_out()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(), ShortSupplies(duration: 1f, value: 3f));
        var income = game.Get<IncomeService>();
        game.RunFrames(1);
        var tap = income.TapFull;

        game.Raise(new SupplyApplyCmd { Id = ESupplyId.TapIncomeBoost, Value = 3f, Duration = 1f });
        game.RunFrames(1);
        Assert.Equal(tap * 3f, income.TapFull, tap * 1e-5f);

        // Two seconds for a boost of one, which leaves room for the whole-second ticks.
        game.RunFrames(2 * 60);
        Assert.Equal(tap, income.TapFull, tap * 1e-5f);
    }

    /// <summary>
    /// No command is raised here: the saved SecsLeft alone sets the countdown going once frames
    /// run.
    /// </summary>
    [Fact]
    public void A_saved_running_supply_resumes_counting_down_after_a_start_of_the_app()
    {
        var models = EconomySetup.NewModels(g =>
        {
            g.Supplies = SuppliesHelper.CreateSuppliesModels();
            // Records are indexed by the supply's id, so the array has to be created in full
            // before one of them is changed.
            g.Supplies[(int)ESupplyId.UnlimitedHold].SecsLeft = 1.2f;
        });
        using var game = new EconomyGame(models);
        var timeouts = game.Record<SupplyTimeoutEvent>();

        game.RunFrames(3 * 60);

        Assert.Equal(ESupplyId.UnlimitedHold, Assert.Single(timeouts).Signal.Id);
        // Exactly 0: whole-second ticks take 1.2 to 0.2 and then past zero, and the rest must not
        // be stored as a negative number.
        Assert.Equal(0f, game.Model.Supplies[(int)ESupplyId.UnlimitedHold].SecsLeft);
    }

    /// <summary>
    /// A fireboost is handed on: Value becomes the multiplier and Duration the length of the start
    /// command. The supply keeps no countdown of its own, so IsGoing stays false, and the applied
    /// event reports the 120 s, not the 3.
    /// </summary>
    [Fact]
    public void A_fireboost_supply_starts_the_fireboost_with_its_value_and_duration()
    {
        using var game = TestGame.StartNew();
        var starts = Record<FireboostStartCmd>(game);
        var applied = Record<SupplyAppliedEvent>(game);

        game.Raise(new SupplyApplyCmd { Id = ESupplyId.Fireboost, Value = 3f, Duration = 120f });
        game.RunFrames(1);

        Assert.Equal((3f, 120f), (Assert.Single(starts).Signal.Mult, starts[0].Signal.Duration));
        Assert.Equal(120f, Assert.Single(applied).Signal.Value);
        Assert.False(game.Get<SuppliesService>().IsGoing(ESupplyId.Fireboost));
    }

    /// <summary>
    /// Area 2 is the third, counted from zero, so the share is 0.1 + 2 * 0.05 = 0.2 of the area's
    /// total money.
    /// </summary>
    [Fact]
    public void A_rewind_used_in_the_third_area_pays_its_grown_share_of_the_area_money_as_a_reward()
    {
        var configs = EconomySetup.Configs(c =>
        {
            // Configs copies only the references of the top-level records, so the supplies array
            // is copied and its holder replaced; writing into c.Supplies.All would change the
            // committed balance for other tests too.
            var all = c.Supplies.All.ToArray();
            all[(int)ESupplyId.Rewind1] = new ConfigSupplies.ConfigSupply { CostSingle = 1, CostBulk = 1, Value = 0.1f, ValueStepPerArea = 0.05f };
            c.Supplies = new ConfigSupplies { CountInBulk = 5, All = all };
        });
        using var game = new EconomyGame(EconomySetup.NewModels(g =>
        {
            g.Area = 2;
            g.Stuffs = EconomySetup.Stuffs(61);
        }), configs);
        var moneyChanged = game.Record<MoneyChangedEvent>();
        var applied = game.Record<SupplyAppliedEvent>();
        game.Get<SuppliesService>().AddCount(ESupplyId.Rewind1, 1);
        // Money and the expected share are read before the run, because the payout changes the
        // balance they are compared with.
        var money = game.Get<MoneyService>().Money;
        var expected = game.Get<AreaService>().TotalMoneyInArea * 0.2f;

        game.Raise(new SupplyUseCmd { Id = ESupplyId.Rewind1 });
        game.RunFrames(1);

        Assert.Equal(expected, Assert.Single(applied).Signal.Value, expected * 1e-5f);
        var paid = Assert.Single(moneyChanged, m => m.Signal.Source == ESource.Supplies);
        Assert.True(paid.Signal.IsReward);
        Assert.Equal(money + expected, game.Get<MoneyService>().Money, expected * 1e-5f);
    }

    /// <summary>
    /// Five of the seven records are saved, so two have to be added. The comparison with the enum's
    /// values also fixes the order, which matters because records are looked up by id as index, and
    /// the count of 4 shows that saved records are kept.
    /// </summary>
    [Fact]
    public void A_saved_array_lacking_some_supplies_gets_a_record_for_each_missing_one()
    {
        var saved = SuppliesHelper.CreateSuppliesModels().Take(5).ToArray();
        saved[1].Count = 4;
        var models = EconomySetup.NewModels(g => g.Supplies = saved);

        // No frame is run: the gaps are filled in the model by the time the service is at hand.
        var supplies = EconomySetup.Services(models).Get<SuppliesService>();

        Assert.Equal(Enum.GetValues<ESupplyId>(), models.Game!.Supplies.Select(s => s.Id));
        Assert.Equal((4, 0), (supplies.GetCount(ESupplyId.TapIncomeBoost), supplies.GetCount(ESupplyId.Rewind2)));
        Assert.False(supplies.IsGoing(ESupplyId.Rewind2));
    }

    /// <summary>
    /// Valid ids run from 0 to 6, so 7 is the first one outside. The failure doesn't escape
    /// RunFrames but is collected in Composition.Exceptions.
    /// </summary>
    [Fact]
    public void Applying_a_supply_outside_the_seven_fails_with_its_id()
    {
        using var game = new EconomyGame();
        game.Raise(new SupplyApplyCmd { Id = (ESupplyId)7 });
        game.RunFrames(1);

        Assert.Contains(game.Composition.Exceptions, e => e.Contains("7 is not supported", StringComparison.Ordinal));
    }

    /// <summary>The committed supplies with the three timed ones running for <paramref name="duration"/> seconds.</summary>
    private static ConfigsContext ShortSupplies(float duration, float value = 2f) => EconomySetup.Configs(c =>
    {
        var all = c.Supplies.All.ToArray();
        // Relies on the enum's order: the timed supplies come first and PassiveIncomeBoost is the
        // last of them. Later entries keep their committed records.
        for (var i = 0; i <= (int)ESupplyId.PassiveIncomeBoost; i++)
            all[i] = new ConfigSupplies.ConfigSupply { CostSingle = 1, CostBulk = 4, DurationSecs = duration, Value = value };
        c.Supplies = new ConfigSupplies { CountInBulk = 5, All = all };
    });
}
