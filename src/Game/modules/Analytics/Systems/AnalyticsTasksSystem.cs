/*
 * Turns three task signals into analytics log calls. Each event names only a slot, so Run asks
 * TasksService for the kind while handling it. Completions also pass through AnalyticsService,
 * which keeps the running counts that are logged with them. Init fetches these services and must
 * precede Run.
 */
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using static IdleTycoon.Modules.Analytics.AnalyticsManager;

namespace IdleTycoon.Modules.Analytics;

/// <summary>Tasks given, completed (counted per kind and in total) and paid, with the kind of their slot.</summary>
public sealed class AnalyticsTasksSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<TaskCreatedEvent> _createdEvent = null!;
    [MivoConsume] private MivoSignal<TaskCompletedEvent> _completedEvent = null!;
    [MivoConsume] private MivoSignal<TaskRewardTakenEvent> _rewardTakenEvent = null!;
    private TasksService _tasks = null!;
    private AnalyticsService _analytics = null!;
    private AnalyticsManager _manager = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _tasks = context.Services.Get<TasksService>();
        _analytics = context.Services.Get<AnalyticsService>();
        _manager = context.AnalyticsManager;
    }

    public void Run()
    {
        // Givings are logged before completions and rewards of the same pass; -1 fills both count
        // arguments, which only a completion has.
        foreach (ref var created in _createdEvent) _manager.LogTask(_tasks.GetTaskType(created.Slot), ETaskAction.Given, -1, -1);
        foreach (ref var completed in _completedEvent)
        {
            var kind = _tasks.GetTaskType(completed.Slot);
            // Added before the counts are read below, so the logged numbers include this task, and
            // two completions in one pass each log their own count.
            _analytics.AddCompletedTask(kind);
            _manager.LogTask(kind, ETaskAction.Completed, _analytics.GetCompletedTaskCount(kind), _analytics.CompletedTasksCountTotal);
        }
        foreach (ref var taken in _rewardTakenEvent) _manager.LogTask(_tasks.GetTaskType(taken.Slot), ETaskAction.RewardTaken, -1, -1);
    }
}
