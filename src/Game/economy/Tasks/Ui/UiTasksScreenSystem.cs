/*
 * Copies task data from TasksService into the rows of the tasks screen, addressing both by the
 * same slot index. Init writes the slots that are already filled, and Run then reacts to the
 * signals of each frame. UpdateAll writes what stays fixed for a task and then calls UpdateState,
 * which covers only progress, completion and reward.
 */
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Keeps the rows of the tasks screen in step with the slots: a new task rewrites its row at once; progress and
/// completion are followed while the screen is up, and every row is refreshed when it opens.
/// </summary>
public sealed class UiTasksScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<TaskCreatedEvent> _createdEvent = null!;
    [MivoConsume] private MivoSignal<TaskProgressChangedEvent> _progressChangedEvent = null!;
    [MivoConsume] private MivoSignal<TaskCompletedEvent> _completedEvent = null!;
    private TasksService _tasksService = null!;
    private UiTasksScreen _screen = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _tasksService = context.Services.Get<TasksService>();
        _screen = context.Ui.Get<UiTasksScreen>();
        for (var slot = 0; slot < _tasksService.SlotsCount; slot++)
        {
            if (_tasksService.IsSlotFilled(slot)) UpdateAll(slot);
        }
    }

    public void Run()
    {
        if (_screenShownEvent.IsShown<UiTasksScreen>())
        {
            for (var slot = 0; slot < _tasksService.SlotsCount; slot++)
            {
                // UpdateState is enough here, because the type and target of a filled slot were
                // written by Init or by its creation signal.
                if (_tasksService.IsSlotFilled(slot)) UpdateState(slot);
            }
        }
        // Handled before the visibility check: opening the screen does not rewrite the type and
        // target, so a task created while it is hidden would otherwise keep the old row contents.
        foreach (ref var created in _createdEvent) UpdateAll(created.Slot);
        // Changes skipped while the screen is hidden are not lost, since the next opening reads
        // the current values from the service.
        if (!_screen.IsShown) return;
        foreach (ref var changed in _progressChangedEvent) UpdateProgress(changed.Slot);
        foreach (ref var completed in _completedEvent) UpdateCompletion(completed.Slot);
    }

    private void UpdateAll(int slot)
    {
        _screen.GetItem(slot).Set(_tasksService.GetTaskType(slot), _tasksService.GetTargetProgress(slot),
            _tasksService.GetAdditionalInfoStuffId(slot), _tasksService.GetAdditionalInfoStuffType(slot));
        UpdateState(slot);
    }

    private void UpdateState(int slot)
    {
        UpdateProgress(slot);
        UpdateCompletion(slot);
    }

    private void UpdateProgress(int slot) => _screen.GetItem(slot).SetProgress(_tasksService.GetProgress(slot));

    private void UpdateCompletion(int slot)
    {
        var item = _screen.GetItem(slot);
        item.SetCompleted(_tasksService.IsCompleted(slot));
        // The reward is read again together with the completion, so the row shows the amount as it
        // stands at that moment.
        _tasksService.GetRewardUpgraded(slot, out var isGold, out var money, out var gold);
        item.SetReward(isGold, money, gold);
    }
}
