/*
 * Checks the target, the reward and the extra information that a task gets when its slot is
 * filled. A table row names a kind, the integers to draw, optional edits of model and settings,
 * and a formula for the expected result. OnlyKind turns that into a game where slot 0 is empty and
 * one kind can be drawn; a single frame then creates the task, and the formula is worked out from
 * the same game's services. Further tests cover the range of the tap count and a kind that finds
 * nothing to aim at.
 */
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Shell.Helpers;
using Xunit;
using static IdleTycoon.Tests.Economy.Rewards.RewardAmountsTests;
using static IdleTycoon.Tests.Economy.Tasks.TasksDrawTests;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>
/// What a new task of each kind asks and pays. The first systems run fills the empty slot with the only kind that
/// weighs; the kind's own draws are scripted. M is the money reward base and G the gold reward base.
/// </summary>
[Collection(GameCollection.Name)]
public class TaskKindsCreationTests
{
    /// <summary>
    /// One case. Draws are the integers the scripted random hands out, empty where the row scripts
    /// none. Expected is called after the frame, because it reads incomes and reward bases from the
    /// running game. Model and Configs are given only where a kind needs a certain starting state;
    /// null leaves the defaults.
    /// </summary>
    private sealed record Row(ETaskType Kind, int[] Draws, Func<Ctx, (float Target, float Money, int Gold)> Expected,
        Action<ModelGame>? Model = null, Action<ConfigsContext>? Configs = null);

    /// <summary>
    /// What Expected may read: the two reward bases and the game's own income service and task
    /// settings, so a row can state a formula over the settings rather than a fixed number.
    /// </summary>
    private sealed record Ctx(float M, int G, IncomeService Income, ConfigTasks Tasks);

    /// <summary>
    /// Some fixed targets follow from the edits beside them. Taps without a random count: 50 * (3 +
    /// 1) = 200. Next tier: Road at 13 needs 7 levels to reach 20, while the rest sit at 29, where
    /// this kind finds nothing to pick. Stuff type: the 20 on offer is cut to 29 - 22 = 7, as only
    /// House and Cam are below 29. While a passive boost runs, the passive income target is
    /// multiplied by 3 / 17 instead of 1.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["earn money: a drawn number of seconds of passive income"] =
            new(ETaskType.GetMoney, [1], c => (c.Income.PassiveUpgraded * c.Tasks.TGetMoney.TargetPassiveSecsOptions[1], c.M * c.Tasks.TGetMoney.RewardMoneyK, 0)),
        ["spend money: a drawn number of seconds of passive income"] =
            new(ETaskType.SpendMoney, [2], c => (c.Income.PassiveUpgraded * c.Tasks.TSpendMoney.TargetPassiveSecsOptions[2], c.M * c.Tasks.TSpendMoney.RewardMoneyK, 0)),
        ["earn gold: a drawn multiple of the gold base, paid in money"] =
            new(ETaskType.GetGold, [1], c => (c.Tasks.TGetGold.GoldKAndRewardMoneyK[1].Val0 * c.G, c.M * c.Tasks.TGetGold.GoldKAndRewardMoneyK[1].Val1, 0)),
        ["spend gold: a drawn multiple of the gold base, paid in money"] =
            new(ETaskType.SpendGold, [0], c => (c.Tasks.TSpendGold.GoldKAndRewardMoneyK[0].Val0 * c.G, c.M * c.Tasks.TSpendGold.GoldKAndRewardMoneyK[0].Val1, 0)),
        ["hold: drawn seconds, paid in the area's gold plus the pair's"] =
            new(ETaskType.HoldForSecs, [2], _ => (30f, 0f, 0 + 6)),
        ["taps: a drawn step of the area's range"] =
            new(ETaskType.TapsCount, [3], c => (25f, c.M * c.Tasks.TTapsCount.RewardMoneyK, 0)),
        ["taps: the base count times the claimed tasks plus one"] =
            new(ETaskType.TapsCount, [], c => (200f, c.M * c.Tasks.TTapsCount.RewardMoneyK, 0), g => g.TasksLvlsMap = Levels(ETaskType.TapsCount, 3),
                c => c.Tasks = With(c.Tasks, t => t.TTapsCount = With(t.TTapsCount, tt => { tt.UseRandomCount = false; tt.TargetCountBase = 50; }))),
        ["money bubbles: a drawn count"] =
            new(ETaskType.MoneyBubbles, [2], c => (3f, c.M * c.Tasks.TMoneyBubble.CountAndRewardMoneyK[2].Val1, 0)),
        ["next tier: the levels to the stuff's next tier"] =
            new(ETaskType.UpStuff, [], c => (7f, c.M * c.Tasks.TUpStuff.RewardMoneyK, 0), g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Road ? 13 : 29)),
        ["unlock: one purchase, paid in the area's gold"] =
            new(ETaskType.UnlockStuff, [], _ => (1f, 0f, 3)),
        ["passive boost: one start, paid in the area's gold"] =
            new(ETaskType.AdPassiveBoost, [], _ => (1f, 0f, 3)),
        ["tap boost: one start, paid in the area's gold"] =
            new(ETaskType.AdTapBoost, [], _ => (1f, 0f, 3)),
        ["stuff type: the drawn count, at most the levels left"] =
            new(ETaskType.UpStuffOfType, [0], c => (7f, c.M * c.Tasks.TUpStuffOfType.RewardMoneyK, 0),
                g => g.Stuffs = EconomySetup.Stuffs(id => id is EStuffId.House or EStuffId.Cam ? 22 : 29),
                c => c.Tasks = With(c.Tasks, t => t.TUpStuffOfType = With(t.TUpStuffOfType, u => u.TargetLvlDeltas = [20]))),
        ["passive income: a drawn count of stuffs' worth of passive income"] =
            new(ETaskType.UpIncomePassive, [0], c => (c.Tasks.TUpIncomePassive.TargetStuffsCounts[0] * c.Tasks.TUpIncomePassive.TargetAdditionalK * c.Income.PassiveUpgraded * 1f,
                c.M * c.Tasks.TUpIncomePassive.RewardMoneyK, 0)),
        ["passive income during a passive ad boost: scaled by its multiplier over 17"] =
            new(ETaskType.UpIncomePassive, [1], c => (c.Tasks.TUpIncomePassive.TargetStuffsCounts[1] * c.Tasks.TUpIncomePassive.TargetAdditionalK * c.Income.PassiveUpgraded * (3f / 17f),
                c.M * c.Tasks.TUpIncomePassive.RewardMoneyK, 0),
                g => g.AdPassiveBoostSecsLeft = 60f, c => c.AdOffers = With(c.AdOffers, a => a.AdBoostPassiveMult = 3f)),
        ["tap income without the formula: a share of tap income"] =
            new(ETaskType.UpIncomeTap, [], c => (c.Tasks.TUpIncomeTap.TargetIncomeTapRatio * c.Income.TapUpgraded, c.M * c.Tasks.TUpIncomeTap.RewardMoneyK, 0), null,
                c => c.Tasks = With(c.Tasks, t => t.TUpIncomeTap = With(t.TUpIncomeTap, u => u.UseTargStuffsFormula = false))),
    };

    /// <summary>
    /// Hands xUnit the row names only: the rows hold delegates, which it can't serialize, while
    /// strings let it list and run the cases one by one.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_new_task_gets_its_kinds_target_and_reward_in_the_run_it_is_created(string name)
    {
        var row = Rows[name];
        // Float draws return their upper bound and integer draws follow the row, so the outcome
        // doesn't hang on a seed.
        var random = new ScriptedRandom().Floats((_, max) => max).Ints(row.Draws);
        using var game = OnlyKind(row.Kind, random, row.Model, row.Configs);
        // Recording has to start before the first frame, since that frame creates the task.
        var created = game.Record<TaskCreatedEvent>();

        game.RunFrames(1);

        // Checked first, so that an exception collected during the run shows up as itself and not
        // as a wrong target further down.
        Assert.Empty(game.Composition.Exceptions);
        Assert.Equal(0, Assert.Single(created).Signal.Slot);
        var tasks = game.Get<TasksService>();
        Assert.Equal(row.Kind, tasks.GetTaskType(0));
        // The settings are read back from the composition, so the formula sees the row's own
        // edits.
        var (target, money, gold) = row.Expected(new Ctx(game.Get<RewardsService>().GetMoneyRewardBase(), game.Get<RewardsService>().GetGoldRewardBase(),
            game.Get<IncomeService>(), game.Composition.Context.Configs.Tasks));
        Assert.Equal(target, tasks.GetTargetProgress(0));
        tasks.GetRewardUpgraded(0, out var isGold, out var paidMoney, out var paidGold);
        // One tuple covers both currencies: a gold row must pay no money and a money row no gold.
        Assert.Equal((gold > 0, money, gold), (isGold, paidMoney, paidGold));
        // Guards the formulas: with a setting of 0, expected and actual could agree on 0 and the
        // checks above would pass.
        Assert.True(target > 0f && (money > 0f || gold > 0));
    }

    /// <summary>
    /// The edits narrow the choice to one: Tripod alone is below 29, or the Style type alone has
    /// levels left. Unlocking needs no edit, as the default model leads to Mic.
    /// </summary>
    [Fact]
    public void The_extra_information_names_the_stuff_the_type_and_the_income_seen_at_creation()
    {
        (ETaskType Kind, Action<ModelGame>? Model, Action<TasksService>? Check)[] cases =
        [
            (ETaskType.UpStuff, g => g.Stuffs = EconomySetup.Stuffs(id => id == EStuffId.Tripod ? 12 : 29),
                t => Assert.Equal(EStuffId.Tripod, t.GetAdditionalInfoStuffId(0))),
            (ETaskType.UnlockStuff, null, t => Assert.Equal(EStuffId.Mic, t.GetAdditionalInfoStuffId(0))),
            (ETaskType.UpStuffOfType, g => g.Stuffs = EconomySetup.Stuffs(id => StuffIdAndTypeExt.ToType(id) == EStuffType.Style ? 1 : 29),
                t => Assert.Equal(EStuffType.Style, t.GetAdditionalInfoStuffType(0))),
        ];
        foreach (var (kind, model, check) in cases)
        {
            using var game = OnlyKind(kind, new ScriptedRandom().Floats((_, max) => max).Ints(0), model);
            game.RunFrames(1);
            check!(game.Get<TasksService>());
        }

        // Kept out of the table because the expected value is the income of the same game, and the
        // checks above receive only the tasks service.
        using var income = OnlyKind(ETaskType.UpIncomeTap, new ScriptedRandom().Floats((_, max) => max).Ints(0));
        income.RunFrames(1);
        Assert.Equal(income.Get<IncomeService>().TapUpgraded, income.Get<TasksService>().GetAdditionalInfoRecordedIncome(0));
    }

    /// <summary>
    /// The range 10 to 25 in steps of 5 has (25 - 10) / 5 + 1 = 4 values, so one integer draw over
    /// 4 is expected. Step 0 gives 10, and step 3 gives 25, the top itself.
    /// </summary>
    [Fact]
    public void Taps_drawn_from_a_range_land_on_steps_of_the_multiple_never_above_its_top()
    {
        foreach (var step in new[] { 0, 1, 2, 3 })
        {
            var random = new ScriptedRandom().Floats((_, max) => max).Ints(step);
            using var game = OnlyKind(ETaskType.TapsCount, random, configs: c => c.Tasks = With(c.Tasks, t => t.TTapsCount = With(t.TTapsCount, tt =>
            {
                tt.RangeByArea = [new IntIntPair { Val0 = 10, Val1 = 25 }];
                tt.Multiple = 5;
            })));
            game.RunFrames(1);

            Assert.Equal(10 + 5 * step, game.Get<TasksService>().GetTargetProgress(0));
            Assert.Equal(4, random.IntRanges.Single());
        }
    }

    /// <summary>
    /// With all stuffs at 29 the next-tier kind has no candidate. The creation signal is raised by
    /// hand for slot 0, which holds such a task; that run leaves its target at 0, and the following
    /// run puts another kind there.
    /// </summary>
    [Fact]
    public void A_kind_that_finds_no_stuff_at_creation_logs_it_and_the_slot_is_drawn_again_in_the_next_run()
    {
        var models = EconomySetup.NewModels(g =>
        {
            g.Stuffs = EconomySetup.Stuffs(29);
            g.Tasks = [Task(ETaskType.UpStuff, target: 0f), Task(ETaskType.GetMoney), Task(ETaskType.SpendMoney)];
        });
        using var game = new EconomyGame(models);
        game.RunFrames(1);
        var created = game.Record<TaskCreatedEvent>();

        game.Raise(new TaskCreatedEvent { Slot = 0 });
        game.RunFrames(1);
        var tasks = game.Get<TasksService>();
        Assert.Equal((ETaskType.UpStuff, 0f, false), (tasks.GetTaskType(0), tasks.GetTargetProgress(0), tasks.IsCompleted(0)));
        Assert.Contains(game.Composition.Logs, l => l.Msg.Contains(TaskUpStuffSystem.NoStuffsMessage, StringComparison.Ordinal));

        game.RunFrames(1);
        // Frames are counted from the first recorded signal: 1 is the one raised by hand, 2 the
        // one sent when the slot is drawn again.
        Assert.Equal([1, 2], created.Select(c => c.Frame - created[0].Frame + 1));
        Assert.NotEqual(ETaskType.UpStuff, tasks.GetTaskType(0));
        Assert.True(tasks.GetTargetProgress(0) > 0f);
    }

    /// <summary>
    /// Builds a game whose empty slot 0 can only get the given kind, as that weight is 1 and the
    /// others are 0. Slots 1 and 2 hold a different kind, so the kind under test does not already
    /// stand in another slot.
    /// </summary>
    private static EconomyGame OnlyKind(ETaskType kind, ScriptedRandom random, Action<ModelGame>? model = null, Action<ConfigsContext>? configs = null)
    {
        var quiet = kind == ETaskType.HoldForSecs ? ETaskType.MoneyBubbles : ETaskType.HoldForSecs;
        var models = EconomySetup.NewModels(g =>
        {
            g.Tasks = [null!, Task(quiet), Task(quiet)];
            // The caller's edit runs after the slots are prepared, so it can replace them as well
            // as other parts of the model.
            model?.Invoke(g);
        });
        var edited = EconomySetup.Configs(c =>
        {
            // Weights follow the enum's order. The caller's edit comes later and has to build on
            // c.Tasks, as the rows do through With; a fresh object there would lose these weights.
            c.Tasks = With(c.Tasks, t => t.ChancesByTypes = Enum.GetValues<ETaskType>().Select(k => k == kind ? 1f : 0f).ToArray());
            configs?.Invoke(c);
        });
        return new EconomyGame(models, edited, random: random);
    }

    /// <summary>
    /// One level per kind, indexed by the enum's number, so the values must run from 0 without
    /// gaps; kinds not named stay at 0.
    /// </summary>
    private static int[] Levels(ETaskType kind, int lvl)
    {
        var levels = new int[Enum.GetValues<ETaskType>().Length];
        levels[(int)kind] = lvl;
        return levels;
    }
}
