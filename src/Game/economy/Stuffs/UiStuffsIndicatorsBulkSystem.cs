/*
 * Drives the stuff toggles' badges as a three-state machine, idle unless the config turns bulk
 * mode on. Init counts all types and picks the first state. Run recounts only the types named by
 * ready-changed signals, then lets the new counts, the timer and purchases move the state, in that
 * order. Count only fills the two arrays; Show and WaitAndHide are what write to the toggles.
 */
using Engine.Time;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Ui.Hud;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// With bulk indication, the toggle badges first count only the stuffs worth a bulk purchase (cheap early levels
/// or big packages); when there are none, after <c>IndicatorSecsBeforeForce</c> seconds they count every
/// purchasable stuff until the next purchase.
/// </summary>
public sealed class UiStuffsIndicatorsBulkSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<StuffPurchaseReadyChangedEvent> _readyChangedEvent = null!;
    [MivoConsume] private MivoSignal<StuffPurchasedEvent> _purchasedEvent = null!;
    /// <summary>
    /// Both arrays are indexed by the numeric value of EStuffType, and a type's suitable count
    /// never exceeds its any count.
    /// </summary>
    private readonly int[] _indicatorsAnyCount = new int[StuffIdAndTypeExt.TypesCount];
    private readonly int[] _indicatorsSuitableCount = new int[StuffIdAndTypeExt.TypesCount];
    private StuffsService _stuffsService = null!;
    private StuffsPurchaseReadyService _purchaseReadyService = null!;
    private ConfigStuffs _configStuffs = null!;
    private UiBotPanel _botPanel = null!;
    private FrameClock _clock = null!;
    private bool _shouldRun;
    private EState _indicatorsState;
    private double _timerNextTime;

    public enum EState
    {
        ShowSuitable = 0,
        /// <summary>
        /// Badges stay at 0 here, but the arrays are still recounted, so ShowAny opens with current
        /// numbers.
        /// </summary>
        WaitTimer = 1,
        ShowAny = 2,
    }

    public EState State => _indicatorsState;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configStuffs = context.Configs.Stuffs;
        _shouldRun = _configStuffs.IsIndicatorBulkModeOn;
        _stuffsService = context.Services.Get<StuffsService>();
        _purchaseReadyService = context.Services.Get<StuffsPurchaseReadyService>();
        _botPanel = context.Ui.MainPanels.BotPanel;
        _clock = context.Runtime.Clock;
        if (!_shouldRun) return;
        for (var type = 0; type < StuffIdAndTypeExt.TypesCount; type++) Count((EStuffType)type);
        if (IsAnyAbove0(_indicatorsSuitableCount))
        {
            _indicatorsState = EState.ShowSuitable;
            Show(_indicatorsSuitableCount);
        }
        else WaitAndHide();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        if (!_readyChangedEvent.IsEmpty)
        {
            foreach (ref var changed in _readyChangedEvent) Count(StuffIdAndTypeExt.ToType(changed.Id));
            // Suitable stuffs win from any state. Without them a running wait is left alone, so
            // further changes do not push its deadline back.
            if (IsAnyAbove0(_indicatorsSuitableCount))
            {
                _indicatorsState = EState.ShowSuitable;
                Show(_indicatorsSuitableCount);
            }
            else if (_indicatorsState == EState.ShowAny)
            {
                if (IsAnyAbove0(_indicatorsAnyCount)) Show(_indicatorsAnyCount);
                else WaitAndHide();
            }
            else if (_indicatorsState == EState.ShowSuitable) WaitAndHide();
        }
        // The comparison is strict: a wait of 30 s begun at 100 ends on the first Run after 130.
        // The state becomes ShowAny even if all counts are 0, and a stuff that gets ready later
        // then shows without a new wait.
        if (_indicatorsState == EState.WaitTimer && _timerNextTime < _clock.Time)
        {
            _indicatorsState = EState.ShowAny;
            Show(_indicatorsAnyCount);
        }
        // Checked after the timer, so a purchase in the same Run as the deadline hides the badges
        // again and restarts the wait.
        if (_indicatorsState == EState.ShowAny && !_purchasedEvent.IsEmpty) WaitAndHide();
    }

    private void Count(EStuffType type)
    {
        var any = 0;
        var suitable = 0;
        var (first, last) = StuffIdAndTypeExt.GetRange(type);
        for (var id = first; id <= last; id++)
        {
            if (!_purchaseReadyService.IsPurchaseReady(id)) continue;
            any++;
            // Either test is enough. With limits of 5 and 10, a stuff at level 3 with 1
            // purchasable level is suitable, and so is one at level 40 with 12; one at level 40
            // with 4 counts only as any.
            if (_stuffsService.GetStuffLvl(id) <= _configStuffs.IndicatorMaxLvlForForceIndication
                || _purchaseReadyService.GetPurchasableLevelsCount(id) >= _configStuffs.IndicatorMinLvlsInBulk) suitable++;
        }
        _indicatorsAnyCount[(int)type] = any;
        _indicatorsSuitableCount[(int)type] = suitable;
    }

    private void WaitAndHide()
    {
        _indicatorsState = EState.WaitTimer;
        _timerNextTime = _clock.Time + _configStuffs.IndicatorSecsBeforeForce;
        for (var type = 0; type < StuffIdAndTypeExt.TypesCount; type++) _botPanel.GetToggle((EStuffType)type).SetIndicator(0);
    }

    private void Show(int[] counts)
    {
        for (var type = 0; type < counts.Length; type++) _botPanel.GetToggle((EStuffType)type).SetIndicator(counts[type]);
    }

    private static bool IsAnyAbove0(int[] counts)
    {
        foreach (var count in counts)
        {
            if (count > 0) return true;
        }
        return false;
    }
}
