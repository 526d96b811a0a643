/*
 * Turns the signals of each systems run into the records that PacingReport prints. The constructor
 * takes a first snapshot, one area record plus the tasks already on the slots, and hooks RunEnded;
 * from then on OnRunEnded drives the recording. Its order matters: money and gold are booked to
 * CurrentArea before a relocation closes that record and adds the next, while tasks and popups are
 * booked after it, so those of the same run go to the new area. LastRequestSecs is set from
 * outside and tells screens that were asked for from popups.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Money;
using IdleTycoon.Economy.MoneyBubble;
using IdleTycoon.Economy.Tasks;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Offers;
using IdleTycoon.Offers.Ads;
using IdleTycoon.Offers.DonateOffers;
using IdleTycoon.Offers.ShortOffers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Tools.Pacing;

/// <summary>
/// Watches the signals of every systems run of one game and keeps what the pacing is judged by: the areas' times
/// and money by source, purchases and the waits between them, tasks, popups, money bubbles and watched ads.
/// </summary>
public sealed class PacingRecorder
{
    /// <summary>A screen shown this soon after the player asked for something counts as asked for.</summary>
    public const double RequestedScreenSecs = 2.0;

    private readonly GameContext _context;
    private readonly AreaService _area;
    private readonly IncomeService _income;
    private readonly TasksService _tasks;
    /// <summary>
    /// Divisor that turns the income of one passive payment into income per second: 50 paid every 2
    /// seconds gives 25. Read once from the configs, before the first IncomePerSec is taken.
    /// </summary>
    private readonly float _secsBetweenPassive;
    private readonly MivoSignal<MoneyChangedEvent> _moneyChanged;
    private readonly MivoSignal<GoldChangedEvent> _goldChanged;
    private readonly MivoSignal<AreaRelocatedEvent> _relocated;
    private readonly MivoSignal<TaskCreatedEvent> _taskCreated;
    private readonly MivoSignal<TaskCompletedEvent> _taskCompleted;
    private readonly MivoSignal<ScreenShownEvent> _screenShown;
    private readonly MivoSignal<ShortOfferCreatedEvent> _shortOfferCreated;
    private readonly MivoSignal<MoneyBubbleSpawnEvent> _bubbleSpawned;
    private readonly MivoSignal<MoneyBubbleTakenEvent> _bubbleTaken;
    private readonly MivoSignal<MoneyBubbleMissedEvent> _bubbleMissed;
    private readonly MivoSignal<AdWatchedEvent> _adWatched;
    private readonly MivoSignal<DonateOfferFirstShownEvent> _offerFirstShown;
    /// <summary>
    /// One entry per slot, null while no unfinished task is known there. The entries are the same
    /// objects as in Tasks, so setting CompletedSecs through this array also completes the listed
    /// record.
    /// </summary>
    private readonly TaskRecord?[] _openTasks;
    /// <summary>
    /// Clock time, like StartSecs and the area and task times. FirstPurchaseSecs,
    /// LongestWaitEndSecs and the popup times are counted from StartSecs instead, so the two kinds
    /// must not be mixed.
    /// </summary>
    private double _lastActionSecs;
    /// <summary>
    /// Set by a relocation: the new area's income is first read in the run that relocated, then
    /// read again at the end of the next run, and that second value stays.
    /// </summary>
    private bool _isArrivalIncomePending;

    public PacingRecorder(GameContext context)
    {
        _context = context;
        _area = context.Services.Get<AreaService>();
        _income = context.Services.Get<IncomeService>();
        _tasks = context.Services.Get<TasksService>();
        _secsBetweenPassive = context.Configs.Money.SecsBetweenPassive;
        var signals = context.Mivo.Signals;
        _moneyChanged = signals.Get<MoneyChangedEvent>();
        _goldChanged = signals.Get<GoldChangedEvent>();
        _relocated = signals.Get<AreaRelocatedEvent>();
        _taskCreated = signals.Get<TaskCreatedEvent>();
        _taskCompleted = signals.Get<TaskCompletedEvent>();
        _screenShown = signals.Get<ScreenShownEvent>();
        _shortOfferCreated = signals.Get<ShortOfferCreatedEvent>();
        _bubbleSpawned = signals.Get<MoneyBubbleSpawnEvent>();
        _bubbleTaken = signals.Get<MoneyBubbleTakenEvent>();
        _bubbleMissed = signals.Get<MoneyBubbleMissedEvent>();
        _adWatched = signals.Get<AdWatchedEvent>();
        _offerFirstShown = signals.Get<DonateOfferFirstShownEvent>();
        _openTasks = new TaskRecord?[_tasks.SlotsCount];
        StartSecs = Now;
        _lastActionSecs = StartSecs;
        AreasCount = context.Configs.Area.Count;
        // Built through the same DonateOfferDesc text as OffersShown, so the two lists can be
        // compared as strings.
        OffersConfigured = context.Configs.Donates.Offers.Select(o => new DonateOfferDesc(o.OfferId, o.DonateId.Val).ToString()).ToArray();
        Areas.Add(new AreaRecord(_area.Area, StartSecs) { FirstIncomePerSec = IncomePerSec });
        // Tasks already on the slots are read from the service rather than from a creation signal,
        // and count as created at StartSecs. Slots that are empty or already completed get no
        // record.
        for (var slot = 0; slot < _openTasks.Length; slot++)
        {
            if (!_tasks.IsSlotFilled(slot) || _tasks.IsCompleted(slot)) continue;
            _openTasks[slot] = new TaskRecord(slot, _tasks.GetTaskType(slot), StartSecs, _area.Area) { Target = _tasks.GetTargetProgress(slot) };
            Tasks.Add(_openTasks[slot]!);
        }
        // Hooked last, when the handler's fields, the first area record and the open tasks are all
        // in place.
        context.Mivo.RunEnded += OnRunEnded;
    }

    public double StartSecs { get; }

    public double Now => _context.Runtime.Clock.Time;

    public int AreasCount { get; }

    public List<AreaRecord> Areas { get; } = new();

    /// <summary>
    /// Valid at any time after construction, because the constructor adds the first record and none
    /// is ever removed.
    /// </summary>
    public AreaRecord CurrentArea => Areas[^1];

    /// <summary>The last area's progress is full: there is nothing left to play.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Seconds from the start to the first paid purchase.</summary>
    public double? FirstPurchaseSecs { get; private set; }

    /// <summary>The longest stretch without a paid purchase or a relocation.</summary>
    public double LongestWaitSecs { get; private set; }

    /// <summary>When the longest wait ended, in seconds from the start.</summary>
    public double LongestWaitEndSecs { get; private set; }

    public int Purchases { get; private set; }

    public List<TaskRecord> Tasks { get; } = new();

    public List<PopupRecord> Popups { get; } = new();

    public int BubblesSpawned { get; private set; }

    public int BubblesCaught { get; private set; }

    public int BubblesMissed { get; private set; }

    public int AdsWatched { get; private set; }

    /// <summary>The purchase offers shown, as "offer-product", in order.</summary>
    public List<string> OffersShown { get; } = new();

    /// <summary>Every purchase offer of the content, as "offer-product".</summary>
    public IReadOnlyList<string> OffersConfigured { get; }

    /// <summary>When the player last asked for something that opens a screen (a bar, an icon, a relocation).</summary>
    public double LastRequestSecs { get; set; } = double.NegativeInfinity;

    /// <summary>Passive income per second without the temporary boosts (fireboost, ad boosts, supplies).</summary>
    private double IncomePerSec => _income.PassiveUpgraded / _secsBetweenPassive;

    /// <summary>
    /// Must run once per systems run: sums and counts are added to, so reading the same signals
    /// twice would double them.
    /// </summary>
    private void OnRunEnded()
    {
        var now = Now;
        if (_isArrivalIncomePending)
        {
            CurrentArea.FirstIncomePerSec = IncomePerSec;
            _isArrivalIncomePending = false;
        }
        foreach (ref var change in _moneyChanged)
        {
            if (change.Delta > 0f)
            {
                var bySource = CurrentArea.MoneyBySource;
                bySource[change.Source] = bySource.GetValueOrDefault(change.Source) + change.Delta;
                if (change.Source == ESource.Relocation) CurrentArea.ArrivalReward += change.Delta;
            }
            else if (change.Source == ESource.Stuffs)
            {
                // Reached only by a change from Stuffs that is not a gain. Several purchases in
                // one run share the same time, so only the first of them can end a wait.
                Purchases++;
                FirstPurchaseSecs ??= now - StartSecs;
                NoteAction(now);
            }
        }
        foreach (ref var change in _goldChanged)
        {
            // A spent amount arrives as a negative delta, so subtracting it makes GoldSpent grow:
            // a delta of -30 adds 30.
            if (change.Delta > 0) CurrentArea.GoldBySource[change.Source] = CurrentArea.GoldBySource.GetValueOrDefault(change.Source) + change.Delta;
            else CurrentArea.GoldSpent -= change.Delta;
        }
        if (!_relocated.IsEmpty)
        {
            NoteAction(now);
            // The old record has to be closed before the new one is added, since CurrentArea is
            // the last in the list. Both use the same time, so the areas follow each other without
            // a gap.
            CurrentArea.EndSecs = now;
            Areas.Add(new AreaRecord(_area.Area, now) { FirstIncomePerSec = IncomePerSec });
            _isArrivalIncomePending = true;
        }
        RecordTasks(now);
        RecordPopups(now);
        BubblesSpawned += _bubbleSpawned.Count;
        BubblesCaught += _bubbleTaken.Count;
        BubblesMissed += _bubbleMissed.Count;
        foreach (ref var watched in _adWatched)
        {
            // Interstitials are left out, because the report prints this count as rewarded videos.
            if (watched.Id != EAdId.Interstitial) AdsWatched++;
        }
        foreach (ref var shown in _offerFirstShown) OffersShown.Add(shown.Desc.ToString());
        // Area indices start at 0, so with 5 areas the last is 4. The IsDone check keeps the first
        // moment of full progress; later runs still add money, tasks and popups but don't move
        // EndSecs.
        if (!IsDone && _area.Area == AreasCount - 1 && _area.CachedProgress >= 1f)
        {
            IsDone = true;
            CurrentArea.EndSecs = now;
        }
    }

    private void NoteAction(double now)
    {
        // With the last action at 100, the longest wait at 45 and an action at 160, the new
        // longest is 60. Equal waits keep the earlier one. A wait counts only once a purchase or
        // relocation ends it, so one still running is not included.
        if (now - _lastActionSecs > LongestWaitSecs)
        {
            LongestWaitSecs = now - _lastActionSecs;
            LongestWaitEndSecs = now - StartSecs;
        }
        _lastActionSecs = now;
    }

    private void RecordTasks(double now)
    {
        // Completions go before creations: when a slot is finished and refilled in one run, the
        // old record must be closed and released first, or the loop below would take it for a
        // replaced draw and delete it from Tasks.
        foreach (ref var completed in _taskCompleted)
        {
            var open = _openTasks[completed.Slot];
            // No open record means the task was also created in this run, or was left out at the
            // start as completed. The first case is caught below by IsCompleted.
            if (open == null) continue;
            open.CompletedSecs = now;
            _openTasks[completed.Slot] = null;
        }
        foreach (ref var created in _taskCreated)
        {
            // a kind that found nothing to ask for has the slot drawn again: the first draw was never a task
            if (_openTasks[created.Slot] is { } replaced) Tasks.Remove(replaced);
            var record = new TaskRecord(created.Slot, _tasks.GetTaskType(created.Slot), now, _area.Area) { Target = _tasks.GetTargetProgress(created.Slot) };
            // Created and completed within one run: the record gets equal times and never enters
            // the open slots.
            if (_tasks.IsCompleted(created.Slot)) record.CompletedSecs = now;
            else _openTasks[created.Slot] = record;
            Tasks.Add(record);
        }
    }

    private void RecordPopups(double now)
    {
        foreach (ref var shown in _screenShown)
        {
            // A request at 50.0 hides a screen at 51.5 or exactly 52.0, but one at 52.5 is
            // recorded. Before any request LastRequestSecs is negative infinity, so the difference
            // is infinite and the screen counts as a popup.
            if (now - LastRequestSecs <= RequestedScreenSecs) continue;
            Popup(now, shown.ScreenType.Name);
        }
        // Icons skip the request check, so each created short offer counts as a popup.
        foreach (ref var created in _shortOfferCreated) Popup(now, "icon " + created.Id);
    }

    private void Popup(double now, string what)
    {
        Popups.Add(new PopupRecord(now - StartSecs, what));
        CurrentArea.Popups++;
    }
}
