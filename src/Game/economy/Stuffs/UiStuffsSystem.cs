/*
 * Turns signals into marks per stuff and works the marks off into the rows of the tabs. Init marks
 * everything; Run adds the marks of its frame; both then call StartRefresh. RefreshUntilWait does
 * the work at once and hands back a task only when a screen or a level text is still loading. In
 * that case RefreshAfter awaits the task and calls it again until nothing is left. The mark
 * arrays, the bulk flag and the scroll list are the state shared by both paths, so a mark set
 * during a wait is picked up by the refresh already under way.
 */
using IdleTycoon.Economy.Tutorials;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.AdStuff;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// Fills the rows of the four stuffs tabs at start, then refreshes the rows that the frame's purchases, cache
/// changes, ad-stuff offer and bulk switch touched, and scrolls a shown tab to the stuff asked for. A run marks
/// what it must refresh before the refresh waits for any text, so a refresh that goes on in a later frame still
/// refreshes the right rows, and the marks of later runs join it instead of queueing behind it.
/// </summary>
[MivoAfterSystem(typeof(UiScreensSystem))]
public sealed class UiStuffsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchaseReadyChangedEvent> _readyChangedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _purchasedEvent = null!;
    [MivoConsume] private MivoSignal<StuffsBulkModeSwitchedEvent> _bulkSwitchedEvent = null!;
    [MivoConsume] private MivoSignal<StuffScrollToCmd> _scrollToCmd = null!;
    [MivoConsume] private MivoSignal<AdStuffStartedEvent> _adStuffStartedEvent = null!;
    [MivoConsume] private MivoSignal<AdStuffTimeoutEvent> _adStuffTimeoutEvent = null!;
    [MivoConsume] private MivoSignal<AdStuffAppliedEvent> _adStuffAppliedEvent = null!;
    /// <summary>
    /// Indexed by the number of the EStuffType; the two mark arrays below are indexed by the number
    /// of the EStuffId.
    /// </summary>
    private readonly UiStuffsScreen[] _screensByTypes = new UiStuffsScreen[StuffIdAndTypeExt.TypesCount];
    private readonly bool[] _isLvlStateDirty = new bool[StuffIdAndTypeExt.IdsCount];
    private readonly bool[] _isPurchaseStateDirty = new bool[StuffIdAndTypeExt.IdsCount];
    private readonly List<EStuffId> _scrollTo = new();
    private readonly List<EStuffId> _noLocks = new();
    /// <summary>
    /// One list reused for every row locked by neighbors, so what it holds belongs only to the row
    /// being set.
    /// </summary>
    private readonly List<EStuffId> _neighborsLocks = new();
    private StuffsService _stuffsService = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private StuffsIncomeService _stuffsIncomeService = null!;
    private AdStuffService _adStuffService = null!;
    private NarrativeService _narrativeService = null!;
    private TutorialService _tutorialService = null!;
    private Engine.Tasks.FrameTasks _tasks = null!;
    private bool _isBulkModeAvailable;
    private bool _isBulkModeDirty;
    /// <summary>
    /// Stays false until each tab's InitTask is done; no row is touched before that.
    /// </summary>
    private bool _areTabsReady;
    private int _lvlsInTier;
    /// <summary>
    /// Replaced only when a refresh has to wait; a refresh that finishes at once leaves the
    /// completed task here.
    /// </summary>
    private Task _refresh = Task.CompletedTask;

    /// <summary>The refresh under way, or a completed task when every row is current.</summary>
    public Task Refreshing => _refresh;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        var services = context.Services;
        _stuffsService = services.Get<StuffsService>();
        _purchaseReadyService = services.Get<StuffsPurchaseReadyService>();
        _stuffsIncomeService = services.Get<StuffsIncomeService>();
        _adStuffService = services.Get<AdStuffService>();
        _narrativeService = services.Get<NarrativeService>();
        _tutorialService = services.Get<TutorialService>();
        _isBulkModeAvailable = context.Configs.Stuffs.IsBulkModeAvailable;
        _lvlsInTier = context.Configs.Area.LvlsInTier;
        _tasks = context.Runtime.Tasks;
        // The cast makes a screen of another kind fail at start instead of at the first refresh.
        for (var i = 0; i < _screensByTypes.Length; i++)
            _screensByTypes[i] = (UiStuffsScreen)context.Ui.Get(StuffIdAndTypeExt.GetScreenType((EStuffType)i));
        // Nothing has been drawn yet, so every row needs both halves, and the bulk mode must reach
        // the tabs once even if it is never switched.
        Array.Fill(_isLvlStateDirty, true);
        Array.Fill(_isPurchaseStateDirty, true);
        _isBulkModeDirty = true;
        StartRefresh();
    }

    public void Run()
    {
        foreach (ref var purchased in _purchasedEvent)
        {
            _isLvlStateDirty[(int)purchased.Id] = true;
            // A purchase changes the level of one row but may change what its whole tab can buy,
            // so the purchase state is marked from the first to the last id of the type, both
            // included.
            var (first, last) = StuffIdAndTypeExt.GetRange(StuffIdAndTypeExt.ToType(purchased.Id));
            for (var other = first; other <= last; other++) _isPurchaseStateDirty[(int)other] = true;
        }
        // Start, timeout and applied share one mark, because SetPurchaseState reads the offer's
        // current state again and so both shows and removes the ad purchase.
        if (!_adStuffStartedEvent.IsEmpty || !_adStuffTimeoutEvent.IsEmpty || !_adStuffAppliedEvent.IsEmpty)
            _isPurchaseStateDirty[(int)_adStuffService.StuffId] = true;
        if (!_bulkSwitchedEvent.IsEmpty)
        {
            _isBulkModeDirty = true;
            Array.Fill(_isPurchaseStateDirty, true);
        }
        else
        {
            // Read only without a bulk switch, since the switch has already marked all rows.
            foreach (ref var changed in _readyChangedEvent) _isPurchaseStateDirty[(int)changed.Id] = true;
        }
        foreach (ref var cmd in _scrollToCmd) _scrollTo.Add(cmd.Id);
        StartRefresh();
    }

    private void StartRefresh()
    {
        // While a refresh is waiting, the new marks are left for it; starting a second one would
        // let two refreshes work on the same rows.
        if (!_refresh.IsCompleted || !IsAnythingDirty()) return;
        var wait = RefreshUntilWait();
        if (wait != null) _refresh = RunRefreshAfter(wait);
    }

    // Apart from the steady path, so that its closure is only made when a text makes the refresh wait.
    private Task RunRefreshAfter(Task wait) => _tasks.Run(() => RefreshAfter(wait));

    private async Task RefreshAfter(Task wait)
    {
        // The first wait comes from the synchronous attempt; after each wait the refresh resumes
        // from the remaining marks, and null ends the loop.
        for (Task? next = wait; next != null; next = RefreshUntilWait()) await next;
    }

    /// <summary>Refreshes the marked rows; returns what it must wait for (a text still loading), or none when all is done.</summary>
    private Task? RefreshUntilWait()
    {
        if (!_areTabsReady)
        {
            foreach (var screen in _screensByTypes)
            {
                // A tab without an InitTask counts as ready. After the wait the check begins again
                // at the first tab, so several loading tabs are awaited one after another.
                if (screen.InitTask is { IsCompleted: false } init) return init;
            }
            foreach (var screen in _screensByTypes) screen.SetBulkModeAvailable(_isBulkModeAvailable);
            _areTabsReady = true;
        }
        // Looks again after each pass, because the marks are the only record of the work left.
        // Levels go first, then the bulk mode, the purchase states and last the scrolling, so a
        // tab scrolls over rows already refreshed.
        while (IsAnythingDirty())
        {
            for (var i = 0; i < _isLvlStateDirty.Length; i++)
            {
                if (!_isLvlStateDirty[i]) continue;
                // Cleared before the call, so a purchase made during the wait marks the row again.
                // With rows 3 and 7 marked and row 3 waiting, mark 7 stays set and the next call
                // goes on with it.
                _isLvlStateDirty[i] = false;
                var lvlState = SetLvlState((EStuffId)i);
                if (!lvlState.IsCompleted) return lvlState;
            }
            if (_isBulkModeDirty)
            {
                _isBulkModeDirty = false;
                foreach (var screen in _screensByTypes) screen.SetBulkMode(_purchaseReadyService.IsBulkMode);
            }
            for (var i = 0; i < _isPurchaseStateDirty.Length; i++)
            {
                if (!_isPurchaseStateDirty[i]) continue;
                _isPurchaseStateDirty[i] = false;
                SetPurchaseState((EStuffId)i);
            }
            foreach (var id in _scrollTo)
            {
                var screen = ScreenOf(id);
                // A request for a tab that is not shown is dropped, not kept for its next opening.
                if (screen.IsShown) screen.ScrollToStuff(StuffIdAndTypeExt.ToIndexInType(id));
            }
            // Without this the scroll list would keep IsAnythingDirty true and the loop would not
            // end.
            _scrollTo.Clear();
        }
        return null;
    }

    private bool IsAnythingDirty() => _isBulkModeDirty || _scrollTo.Count > 0 || Array.IndexOf(_isLvlStateDirty, true) >= 0
        || Array.IndexOf(_isPurchaseStateDirty, true) >= 0;

    /// <summary>
    /// The returned task is unfinished while the row's text still loads; the caller must wait for
    /// it before it goes on.
    /// </summary>
    private Task SetLvlState(EStuffId id) => ItemOf(id).SetLvlState(_stuffsIncomeService.GetVisualIncomePassivePercent(id),
        _stuffsIncomeService.GetVisualIncomeTapPercent(id), _stuffsService.GetStuffLvl(id), _lvlsInTier);

    private void SetPurchaseState(EStuffId id)
    {
        var dto = _purchaseReadyService.GetPurchaseReadyState(id);
        IReadOnlyList<EStuffId> locks = _noLocks;
        // The narrative lock wins when both locks are set; with neither, the row gets the empty
        // list.
        if (dto.IsNarrativeLock) locks = _narrativeService.GetTargStuffsLeft();
        else if (dto.IsNeighborsLock)
        {
            _stuffsService.GetNeighborsLocks(id, _neighborsLocks);
            locks = _neighborsLocks;
        }
        // Only the stuff named by a running offer is sold for an ad, and only that row needs the
        // count to the next tier; the others pass 0.
        var isPurchaseForAd = _adStuffService.State == AdStuffService.EState.Going && _adStuffService.StuffId == id;
        var lvlCountToNextTier = isPurchaseForAd ? _stuffsService.GetStuffLvlCountToNextTier(id) : 0;
        ItemOf(id).SetPurchaseReadyState(dto, _stuffsService.IsStuffLockedByDefaultNow(id), locks, isPurchaseForAd, lvlCountToNextTier,
            !_tutorialService.IsStuffsPurchaseButtonPulseDone);
    }

    private UiStuffsScreen ScreenOf(EStuffId id) => _screensByTypes[(int)StuffIdAndTypeExt.ToType(id)];

    /// <summary>
    /// The position inside the tab is not the id itself: the type picks the screen, then the id is
    /// turned into an index within that type.
    /// </summary>
    private UiStuffItem ItemOf(EStuffId id) => ScreenOf(id).GetItem(StuffIdAndTypeExt.ToIndexInType(id));
}
