using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// The shape of every task kind: a new task of the kind gets its target, reward and extra information in the run
/// it was created, then the run's game events become progress commands for every slot holding the kind (the new
/// task's slot included).
/// </summary>
public abstract class TaskSystemBase : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TaskCreatedEvent> _createdEvent = null!;
    [MivoProduce] private MivoSignal<TaskChangeProgressCmd> _changeProgressCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<TaskCreateCmd> _createCmd = null!;
    private readonly RewardMoneyFixed _moneyReward = new();
    private readonly RewardGoldFixed _goldReward = new();

    protected TasksService TasksService { get; private set; } = null!;

    protected RewardsService RewardsService { get; private set; } = null!;

    protected ConfigTasks ConfigTasks { get; private set; } = null!;

    /// <summary>The run's random source, for the options a new task draws.</summary>
    protected IRandomSource Random { get; private set; } = null!;

    /// <summary>The kind this system handles.</summary>
    protected abstract ETaskType Type { get; }

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        TasksService = context.Services.Get<TasksService>();
        RewardsService = context.Services.Get<RewardsService>();
        ConfigTasks = context.Configs.Tasks;
        Random = context.Random;
        InitImpl(context);
    }

    public void Run()
    {
        foreach (ref var created in _createdEvent)
        {
            if (IsOfType(created.Slot)) OnTaskCreated(created.Slot);
        }
        RunImpl();
    }

    /// <summary>Takes the further configuration and services the kind needs.</summary>
    protected virtual void InitImpl(IContextForSystems context)
    {
    }

    /// <summary>Turns this run's events into progress.</summary>
    protected abstract void RunImpl();

    /// <summary>Sets the target, the reward and the extra information of a new task of the kind.</summary>
    protected abstract void OnTaskCreated(int slot);

    protected bool IsOfType(int slot) => TasksService.IsSlotFilled(slot) && TasksService.GetTaskType(slot) == Type;

    protected void AddProgress(int slot, float delta)
    {
        ref var cmd = ref _changeProgressCmd.Add();
        cmd.Slot = slot;
        cmd.ProgressDelta = delta;
    }

    /// <summary>Adds the same progress to every slot holding the kind, in slot order.</summary>
    protected void AddProgressToAll(float delta)
    {
        for (var slot = 0; slot < TasksService.SlotsCount; slot++)
        {
            if (IsOfType(slot)) AddProgress(slot, delta);
        }
    }

    /// <summary>Sets the target and a money reward of the money reward base times <paramref name="rewardMoneyK"/>.</summary>
    protected void SetTargetAndMoneyK(int slot, float target, float rewardMoneyK) =>
        SetTargetAndMoney(slot, target, RewardsService.GetMoneyRewardBase() * rewardMoneyK);

    protected void SetTargetAndMoney(int slot, float target, float money)
    {
        _moneyReward.Amount = money;
        TasksService.SetTargProgressAndReward(slot, target, _moneyReward);
    }

    protected void SetTargetAndGold(int slot, float target, int gold)
    {
        _goldReward.Amount = gold;
        TasksService.SetTargProgressAndReward(slot, target, _goldReward);
    }

    /// <summary>
    /// The kind found nothing to ask of the player (a purchase earlier in the run used up its candidates): the
    /// slot keeps no target and gets a new kind in the next run.
    /// </summary>
    protected void Redraw(int slot, string reason)
    {
        MivoLogger.Warn(ELogTag.Mixed, reason);
        _createCmd.AddNextFrame().Slot = slot;
    }
}
