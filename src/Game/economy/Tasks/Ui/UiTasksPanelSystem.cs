/*
 * Polls signals and the frame clock once per Run and turns them into calls on the tasks panel.
 * Init must come first: it fetches the service, panel and clock and sizes the slot buffer. Timers
 * are absolute clock times compared with the current one, so restarting a timer means overwriting
 * its deadline. Run handles signals before deadlines, so a deadline set by a signal already counts
 * in the same frame.
 */
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Economy.Tasks;

/// <summary>
/// Drives the tasks panel: the badge counts the complete tasks; a completion pulses the button and slides in the
/// short list (complete tasks first) for six seconds, or until the tasks screen opens; while a task is complete
/// the button pulses every ten seconds.
/// </summary>
public sealed class UiTasksPanelSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float BUTTON_PULSE_INTERVAL = 10f;
    public const float LIST_HIDE_DELAY = 6f;

    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<TaskCreatedEvent> _createdEvent = null!;
    [MivoConsume] private MivoSignal<TaskCompletedEvent> _completedEvent = null!;
    private TasksService _tasksService = null!;
    private UiTasksPanel _panel = null!;
    private FrameClock _clock = null!;
    /// <summary>
    /// Stays 0 when no task is complete at Init; the first Run then passes the check and sets a
    /// real deadline.
    /// </summary>
    private double _nextButtonPulseTime;
    private bool _isListShown;
    private double _nextListHideTime;
    /// <summary>
    /// Scratch buffer reused by each ShowList call, with room for every slot.
    /// </summary>
    private int[] _slotsInList = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _tasksService = context.Services.Get<TasksService>();
        _panel = context.Ui.MainPanels.TasksPanel;
        _clock = context.Runtime.Clock;
        _slotsInList = new int[_tasksService.SlotsCount];
        var completed = _tasksService.GetCompletedTasksCount();
        _panel.Button.SetIndicator(completed);
        if (completed > 0) _nextButtonPulseTime = _clock.Time + BUTTON_PULSE_INTERVAL;
    }

    public void Run()
    {
        var now = _clock.Time;
        // Expires the deadline so that the last check of this Run hides the list. A completion in
        // the same frame overwrites it below, and the list stays.
        if (_screenShownEvent.IsShown<UiTasksScreen>()) _nextListHideTime = now;
        if (!_createdEvent.IsEmpty) _panel.Button.SetIndicator(_tasksService.GetCompletedTasksCount());
        if (!_completedEvent.IsEmpty)
        {
            _panel.Button.SetIndicator(_tasksService.GetCompletedTasksCount());
            _panel.Button.PlayPulseAnim();
            // Restarts the interval so the periodic pulse does not follow right behind this one: a
            // completion at 12 s gives the next pulse at 22 s and the hiding at 18 s.
            _nextButtonPulseTime = now + BUTTON_PULSE_INTERVAL;
            ShowList();
            _isListShown = true;
            _nextListHideTime = now + LIST_HIDE_DELAY;
        }
        if (now >= _nextButtonPulseTime)
        {
            // Set again even when nothing is complete, so the count is checked once per interval
            // and not every frame.
            _nextButtonPulseTime = now + BUTTON_PULSE_INTERVAL;
            if (_tasksService.GetCompletedTasksCount() > 0) _panel.Button.PlayPulseAnim();
        }
        // The flag lets Hide run once per showing, although the deadline stays in the past
        // afterwards.
        if (_isListShown && now >= _nextListHideTime)
        {
            _isListShown = false;
            _panel.ShortList.Hide();
        }
    }

    /// <summary>The first two slots with the complete ones first, each group in slot order.</summary>
    private void ShowList()
    {
        var count = 0;
        for (var slot = 0; slot < _tasksService.SlotsCount; slot++)
        {
            if (IsCompleted(slot)) _slotsInList[count++] = slot;
        }
        for (var slot = 0; slot < _tasksService.SlotsCount; slot++)
        {
            if (!IsCompleted(slot)) _slotsInList[count++] = slot;
        }
        // With slots 0 to 2 and only 2 complete, the buffer is 2, 0, 1 and the list shows 2, then
        // 0. A single slot gives null as the second entry.
        _panel.ShortList.Show(Dto(_slotsInList[0]), count > 1 ? Dto(_slotsInList[1]) : null);
    }

    /// <summary>
    /// An empty slot counts as not complete, so it sorts into the second group.
    /// </summary>
    private bool IsCompleted(int slot) => _tasksService.IsSlotFilled(slot) && _tasksService.IsCompleted(slot);

    private UiTasksShortList.Dto Dto(int slot) => new(_tasksService.GetTaskType(slot), _tasksService.GetTargetProgress(slot),
        _tasksService.GetAdditionalInfoStuffId(slot), _tasksService.GetAdditionalInfoStuffType(slot), _tasksService.IsCompleted(slot));
}
