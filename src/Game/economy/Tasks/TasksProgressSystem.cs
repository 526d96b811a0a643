using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Applies every progress command of the run, after all task kinds have counted: one
/// <see cref="TaskProgressChangedEvent"/> per command, and a <see cref="TaskCompletedEvent"/> when a task reaches
/// its target.
/// </summary>
public sealed class TasksProgressSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TaskChangeProgressCmd> _changeProgressCmd = null!;
    [MivoProduce] private MivoSignal<TaskProgressChangedEvent> _progressChangedEvent = null!;
    [MivoProduce] private MivoSignal<TaskCompletedEvent> _completedEvent = null!;
    private TasksService _tasksService = null!;

    public void Init(IMivoSystemsInitData initData) =>
        _tasksService = ((IContextForSystems)initData).Services.Get<TasksService>();

    public void Run()
    {
        foreach (ref var cmd in _changeProgressCmd)
        {
            var slot = cmd.Slot;
            _progressChangedEvent.Add().Slot = slot;
            if (_tasksService.TryAddProgress(slot, cmd.ProgressDelta)) _completedEvent.Add().Slot = slot;
        }
    }
}
