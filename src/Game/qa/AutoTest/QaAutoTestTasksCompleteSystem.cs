using IdleTycoon.Economy.Tasks;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Qa.AutoTest;

/// <summary>
/// Completes the taps-count and boost-ad tasks at once: every slot at the start of a test, then each new task of
/// those kinds, in the run after its kind has set its target.
/// </summary>
public sealed class QaAutoTestTasksCompleteSystem : QaAutoTestBaseSystem
{
    [MivoConsume] private MivoSignal<TaskCreatedEvent> _createdEvent = null!;
    [MivoProduce] private MivoSignal<TaskChangeProgressCmd> _changeProgressCmd = null!;
    private readonly HashSet<int> _pendingSlots = new();
    private TasksService _tasksService = null!;

    protected override void OnInit(IContextForSystems context) => _tasksService = context.Services.Get<TasksService>();

    protected override void OnRun()
    {
        foreach (var slot in _pendingSlots) Complete(slot);
        _pendingSlots.Clear();
        foreach (ref var created in _createdEvent) _pendingSlots.Add(created.Slot);
    }

    protected override void AutoTestStartCmd()
    {
        for (var slot = 0; slot < _tasksService.SlotsCount; slot++) _pendingSlots.Add(slot);
    }

    private void Complete(int slot)
    {
        if (!_tasksService.IsSlotFilled(slot) || _tasksService.IsCompleted(slot)) return;
        var type = _tasksService.GetTaskType(slot);
        var isOn = type == ETaskType.TapsCount ? Settings.IsAutoCompleteTapTask
            : type is ETaskType.AdPassiveBoost or ETaskType.AdTapBoost && Settings.IsAutoCompleteWatchBoostAdsTask;
        var left = _tasksService.GetTargetProgress(slot) - _tasksService.GetProgress(slot);
        if (!isOn || left <= 0f) return;
        ref var cmd = ref _changeProgressCmd.Add();
        cmd.Slot = slot;
        cmd.ProgressDelta = left;
    }
}
