using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Money;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Pays the first claim of the run when its task is complete, straight into the account, raises the kind's level
/// and asks for the slot's next task in the next run; later claims of the same run are dropped.
/// </summary>
[MivoAfterSystem(typeof(TasksCreateSystem))]
public sealed class TasksRewardSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TaskTakeRewardCmd> _takeRewardCmd = null!;
    [MivoProduce] private MivoSignal<TaskRewardTakenEvent> _rewardTakenEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<TaskCreateCmd> _createCmd = null!;
    [MivoProduce] private MivoSignal<MoneyChangedEvent> _moneyChangedEvent = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    private TasksService _tasksService = null!;
    private MoneyService _moneyService = null!;
    private GoldService _goldService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _tasksService = services.Get<TasksService>();
        _moneyService = services.Get<MoneyService>();
        _goldService = services.Get<GoldService>();
    }

    public void Run()
    {
        if (_takeRewardCmd.IsEmpty) return;
        var slot = _takeRewardCmd.GetAny().Slot;
        if (!_tasksService.IsSlotFilled(slot) || !_tasksService.IsCompleted(slot)) return;

        _tasksService.GetRewardUpgraded(slot, out var isGold, out var money, out var gold);
        if (isGold) _goldService.Change(gold, ESource.Task, _goldChangedEvent);
        else _moneyService.Change(money, true, ESource.Task, _moneyChangedEvent);
        _tasksService.IncreaseTaskLvl(_tasksService.GetTaskType(slot));
        _rewardTakenEvent.Add().Slot = slot;
        _createCmd.AddNextFrame().Slot = slot;
    }
}
