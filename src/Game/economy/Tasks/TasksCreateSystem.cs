using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Fills slots: every empty slot at initialisation, then each slot a create command names, with a kind drawn by
/// weight; one <see cref="TaskCreatedEvent"/> per new task.
/// </summary>
public sealed class TasksCreateSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TaskCreateCmd> _createCmd = null!;
    [MivoProduce] private MivoSignal<TaskCreatedEvent> _createdEvent = null!;
    private TasksService _tasksService = null!;
    private IRandomSource _random = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _tasksService = context.Services.Get<TasksService>();
        _random = context.Random;
        for (var slot = 0; slot < _tasksService.SlotsCount; slot++)
        {
            if (!_tasksService.IsSlotFilled(slot)) _createCmd.Add().Slot = slot;
        }
    }

    public void Run()
    {
        foreach (ref var cmd in _createCmd)
        {
            var slot = cmd.Slot;
            _tasksService.SetupNew(slot, _tasksService.GetNextTaskType(_random));
            _createdEvent.Add().Slot = slot;
        }
    }
}
