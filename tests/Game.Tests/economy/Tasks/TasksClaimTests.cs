/*
 * Follows tasks from progress to completion, claim and refill, and checks that slots and counters
 * survive a restart. Progress and claims are sent as commands and handled in the next frame; a
 * paid slot keeps its finished task for that frame and gets a new one in the frame after. The full
 * path and the reload run on TestGame, with real start-up and a data folder, while the narrower
 * rules use EconomyGame with hand-made tasks. Copy and Describe let the reload test compare task
 * contents across two games.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Tests.Economy.Support;
using IdleTycoon.Tests.Framework;
using IdleTycoon.Tests.Support;
using Test.Support;
using Xunit;
using static IdleTycoon.Tests.Economy.Rewards.RewardAmountsTests;
using static IdleTycoon.Tests.Economy.Tasks.TasksDrawTests;

namespace IdleTycoon.Tests.Economy.Tasks;

/// <summary>Completing and claiming tasks over systems runs, and the slots kept in the save.</summary>
[Collection(GameCollection.Name)]
public class TasksClaimTests
{
    /// <summary>
    /// Three frames in a row: completion in completedFrame, payment one later, a new task two
    /// later. The recorders are attached after the start, so the creation of the first three tasks
    /// isn't in them.
    /// </summary>
    [Fact]
    public void A_completed_task_is_paid_on_claim_and_its_slot_gets_a_new_kind_in_the_next_frame()
    {
        using var game = TestGame.StartNew(seed: 7);
        var tasks = game.Get<TasksService>();
        var recorded = (
            Created: Record<TaskCreatedEvent>(game),
            Completed: Record<TaskCompletedEvent>(game),
            Taken: Record<TaskRewardTakenEvent>(game),
            Money: Record<MoneyChangedEvent>(game),
            Gold: Record<GoldChangedEvent>(game));
        var kinds = Enumerable.Range(0, 3).Select(tasks.GetTaskType).ToArray();
        Assert.Equal(3, kinds.Distinct().Count());
        Assert.All(Enumerable.Range(0, 3), s => Assert.True(tasks.GetTargetProgress(s) > 0f && !tasks.IsCompleted(s)));

        const int slot = 1;
        var kind = tasks.GetTaskType(slot);
        var lvl = tasks.GetTaskLvl(kind);
        // Read before the claim, as the slot will hold another task and another reward afterwards.
        tasks.GetRewardUpgraded(slot, out var isGold, out var money, out var gold);
        // Twice the target, to show that the stored progress stops at the target.
        game.Raise(new TaskChangeProgressCmd { Slot = slot, ProgressDelta = tasks.GetTargetProgress(slot) * 2f });
        game.RunFrames(1);
        var completedFrame = game.Runtime.Clock.FrameCount;
        Assert.Equal((completedFrame, slot), Slot(Assert.Single(recorded.Completed)));
        Assert.Equal(tasks.GetTargetProgress(slot), tasks.GetProgress(slot));
        Assert.Equal(1, tasks.GetCompletedTasksCount());

        var (moneyBefore, goldBefore) = (game.Get<MoneyService>().Money, game.Get<GoldService>().Gold);
        game.Raise(new TaskTakeRewardCmd { Slot = slot });
        game.RunFrames(1);
        Assert.Equal((completedFrame + 1, slot), Slot(Assert.Single(recorded.Taken)));
        Assert.Equal(lvl + 1, tasks.GetTaskLvl(kind));
        Assert.Equal((kind, true), (tasks.GetTaskType(slot), tasks.IsCompleted(slot)));
        // The seed decides which currency the reward is in, so both are handled.
        if (isGold)
        {
            Assert.Equal(goldBefore + gold, game.Get<GoldService>().Gold);
            Assert.Equal((gold, ESource.Task), (Assert.Single(recorded.Gold).Signal.Delta, recorded.Gold[0].Signal.Source));
        }
        else
        {
            var paid = Assert.Single(recorded.Money, m => m.Signal.Source == ESource.Task);
            Assert.Equal((completedFrame + 1, money, true), (paid.Frame, paid.Signal.Delta, paid.Signal.IsReward));
            // At least, not exactly: other income may arrive in the same frame. The exact amount
            // is checked above on the signal from the task.
            Assert.True(game.Get<MoneyService>().Money >= moneyBefore + money);
        }

        // This second claim arrives in the frame that refills the slot; it must not pay again,
        // which the single recorded payment below confirms.
        game.Raise(new TaskTakeRewardCmd { Slot = slot });
        game.RunFrames(1);
        var refilled = recorded.Created.Last();
        Assert.Equal((completedFrame + 2, slot), (refilled.Frame, refilled.Signal.Slot));
        Assert.NotEqual(kind, tasks.GetTaskType(slot));
        Assert.Equal((0f, false), (tasks.GetProgress(slot), tasks.IsCompleted(slot)));
        Assert.True(tasks.GetTargetProgress(slot) > 0f);
        Assert.Single(recorded.Taken);
        Assert.Equal([kinds[0], kinds[2]], new[] { tasks.GetTaskType(0), tasks.GetTaskType(2) });
    }

    /// <summary>
    /// The state to be saved is mixed on purpose: slot 0 was claimed and refilled, and slot 2
    /// stands at a quarter of its target.
    /// </summary>
    [Fact]
    public void The_slots_their_progress_rewards_and_counters_come_back_after_a_reload()
    {
        using var folder = new TempFolder();
        ModelTask[] saved;
        int[] lvls, repeats;
        using (var first = TestGame.StartNew(seed: 3, dataFolder: folder.Path))
        {
            var tasks = first.Get<TasksService>();
            first.Raise(new TaskChangeProgressCmd { Slot = 0, ProgressDelta = tasks.GetTargetProgress(0) });
            first.Raise(new TaskChangeProgressCmd { Slot = 2, ProgressDelta = tasks.GetTargetProgress(2) / 4f });
            first.RunFrames(1);
            first.Raise(new TaskTakeRewardCmd { Slot = 0 });
            // One frame pays the reward and the next fills slot 0 again, so the copy holds a fresh
            // task there.
            first.RunFrames(2);
            saved = first.Models.Game!.Tasks.Select(Copy).ToArray();
            (lvls, repeats) = (first.Models.Game.TasksLvlsMap.ToArray(), first.Models.Game.TasksRepeatsMap.ToArray());
            first.Quit();
        }

        // The same folder but another seed, so equal slots can't come from repeating the same
        // draws.
        using var second = TestGame.StartNew(seed: 99, dataFolder: folder.Path);
        var loaded = second.Models.Game!;
        Assert.Equal(saved.Select(Describe), loaded.Tasks.Select(Describe));
        Assert.Equal(lvls, loaded.TasksLvlsMap);
        Assert.Equal(repeats, loaded.TasksRepeatsMap);
        // Shows that the claim raised a level before the save; otherwise the comparison could pass
        // on nothing but zeros.
        Assert.Contains(1, lvls);
        Assert.True(second.Get<TasksService>().GetProgress(2) > 0f);
    }

    /// <summary>
    /// Slot 1 is claimed before slot 0, so the 7 gold show that the order of the commands decides,
    /// not the slot number. The amounts 4, 7 and 9 differ so that the sum tells which task paid.
    /// Slot 0 stays completed and can be claimed later.
    /// </summary>
    [Fact]
    public void Only_the_first_claim_of_a_frame_is_paid_and_a_claim_of_an_unfinished_task_is_ignored()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Tasks =
        [
            Paying(Task(ETaskType.GetGold, target: 5f, progress: 5f), gold: 4),
            Paying(Task(ETaskType.SpendGold, target: 5f, progress: 5f), gold: 7),
            Paying(Task(ETaskType.TapsCount, target: 5f, progress: 4f), gold: 9),
        ]));
        game.RunFrames(1);
        var gold = game.Get<GoldService>();
        var before = gold.Gold;
        var taken = game.Record<TaskRewardTakenEvent>();

        game.Raise(new TaskTakeRewardCmd { Slot = 1 });
        game.Raise(new TaskTakeRewardCmd { Slot = 0 });
        game.RunFrames(1);
        game.Raise(new TaskTakeRewardCmd { Slot = 2 });
        game.RunFrames(1);

        Assert.Equal(before + 7, gold.Gold);
        Assert.Equal(1, Assert.Single(taken).Signal.Slot);
        Assert.True(game.Get<TasksService>().IsCompleted(0));
    }

    /// <summary>
    /// At level 1 the upgrade is worth 1 + 0.5 = 1.5, so 100 money become 150, while 5 gold stay 5.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 150f)]
    [InlineData(true, 5f, 5f)]
    public void The_task_reward_upgrade_raises_money_rewards_only(bool isGold, float stored, float paid)
    {
        // Replaces one entry, found by its index, and keeps the others; the delta is set to be
        // added, not multiplied.
        var configs = EconomySetup.Configs(c => c.Upgrades = With(c.Upgrades, u => u.All = u.All.Select((up, i) => i == (int)EUpgradeId.TaskReward
            ? With(up, x => { x.IsValueDeltaMultiplying = false; x.ValueBase = 1f; x.ValueDelta = 0.5f; })
            : up).ToArray()));
        var task = Task(ETaskType.MoneyBubbles, target: 1f, progress: 1f);
        task.Reward = isGold ? new RewardGoldFixed { Amount = (int)stored } : new RewardMoneyFixed { Amount = stored };
        using var game = new EconomyGame(EconomySetup.NewModels(g =>
        {
            // The two other tasks count gained money and gold. Their huge targets keep them from
            // completing, so their progress shows the amount in full.
            g.Tasks = [task, Task(ETaskType.GetMoney, target: 1e9f), Task(ETaskType.GetGold, target: 1e9f)];
            g.Upgrades = Upgrades((EUpgradeId.TaskReward, 1));
        }), configs);
        game.RunFrames(1);
        var (money, gold) = (game.Get<MoneyService>().Money, game.Get<GoldService>().Gold);

        game.Raise(new TaskTakeRewardCmd { Slot = 0 });
        game.RunFrames(1);

        Assert.Equal(isGold ? 0f : paid, game.Get<MoneyService>().Money - money, 2);
        Assert.Equal(isGold ? (int)paid : 0, game.Get<GoldService>().Gold - gold);
        // A reward counts as a gain for other tasks in the same frame, with the upgrade already
        // included: 150, not 100.
        Assert.Equal(paid, game.Get<TasksService>().GetProgress(isGold ? 2 : 1), 2);
    }

    /// <summary>
    /// 4 + 9 = 13 is stored as 10. The second command arrives when the task is already complete: it
    /// moves nothing and completes nothing, yet it still sends a progress signal, hence two of
    /// them.
    /// </summary>
    [Fact]
    public void Progress_past_the_target_stores_the_target_and_completes_once()
    {
        using var game = new EconomyGame(EconomySetup.NewModels(g => g.Tasks = [Task(ETaskType.TapsCount, target: 10f, progress: 4f)]));
        game.RunFrames(1);
        var completed = game.Record<TaskCompletedEvent>();
        var changed = game.Record<TaskProgressChangedEvent>();
        var tasks = game.Get<TasksService>();

        game.Raise(new TaskChangeProgressCmd { Slot = 0, ProgressDelta = 9f });
        game.RunFrames(1);
        game.Raise(new TaskChangeProgressCmd { Slot = 0, ProgressDelta = 3f });
        game.RunFrames(1);

        Assert.Equal(10f, tasks.GetProgress(0));
        Assert.Single(completed);
        Assert.Equal(2, changed.Count);
    }

    /// <summary>
    /// Reduces a recorded signal to frame and slot for comparing in one step. Only the two signals
    /// listed are known; another type throws until it gets its own arm.
    /// </summary>
    private static (int Frame, int Slot) Slot<T>((int Frame, T Signal) recorded) where T : struct => recorded.Signal switch
    {
        TaskCompletedEvent e => (recorded.Frame, e.Slot),
        TaskRewardTakenEvent e => (recorded.Frame, e.Slot),
        _ => throw new ArgumentException(typeof(T).Name),
    };

    /// <summary>
    /// Changes the task it is given and returns the same object, so it can be used inside a list of
    /// tasks.
    /// </summary>
    private static ModelTask Paying(ModelTask task, int gold)
    {
        task.Reward = new RewardGoldFixed { Amount = gold };
        return task;
    }

    /// <summary>
    /// Takes the bus and clock from TestGame, so the frame numbers match the FrameCount the first
    /// test compares them with.
    /// </summary>
    private static List<(int Frame, T Signal)> Record<T>(TestGame game) where T : struct, IdleTycoon.Framework.Signals.IMivoSignal =>
        SignalRecorder.Record<T>(game.Context.Mivo, game.Runtime.Clock);

    /// <summary>
    /// Clones the reward too, so that later changes in the running game don't reach the copy. A new
    /// saved field has to be added here and in Describe, or the reload test won't notice its loss.
    /// </summary>
    private static ModelTask Copy(ModelTask task) => new()
    {
        Type = task.Type,
        CurrProgress = task.CurrProgress,
        TargProgress = task.TargProgress,
        AdditionalInfoStuffId = task.AdditionalInfoStuffId,
        AdditionalInfoStuffType = task.AdditionalInfoStuffType,
        AdditionalInfoRecordedIncome = task.AdditionalInfoRecordedIncome,
        Reward = task.Reward?.Clone(),
    };

    /// <summary>
    /// Text makes tasks from two games comparable by content. The amount appears only for fixed
    /// rewards; for others just the type name is compared, and a missing reward leaves both parts
    /// empty.
    /// </summary>
    private static string Describe(ModelTask task) =>
        $"{task.Type} {task.CurrProgress}/{task.TargProgress} {task.AdditionalInfoStuffId} {task.AdditionalInfoStuffType} "
        + $"{task.AdditionalInfoRecordedIncome} {task.Reward?.GetType().Name} {(task.Reward as IRewardFixed)?.GetAmount()}";
}
