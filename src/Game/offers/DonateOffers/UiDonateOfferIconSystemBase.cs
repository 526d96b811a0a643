/*
 * Drives an icon's life from signals, leaving the choice of icon to subclasses. Init adopts offers
 * already counting down, then Run handles removals, taps and screen showings before the timer
 * refresh. ShowIcon is the common entry for both paths and records the offer in _shownOffers, the
 * list that decides what gets hidden and refreshed. Subclasses claim an icon in OnBeforeIconShown,
 * release it in OnAfterIconHidden, and map between offers and icons with GetIcon and
 * FindOfferByIcon.
 */
using Engine.Hosting;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.Icons;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// The left-panel icon of one kind of purchase offer: it comes with the first showing of the offer's screen (or at
/// start for a counting-down offer), opens the screen on a tap, runs its countdown once a second and goes with the
/// offer. The panel never shows these icons, so only their bookkeeping and timers run.
/// </summary>
public abstract class UiDonateOfferIconSystemBase : IMivoInitSystem, IMivoRunSystem
{
    public const double TimerRefreshSecs = 1.0;

    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoConsume] private MivoSignal<IconTappedEvent> _iconTappedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    /// <summary>
    /// Holds offers that went through ShowIcon, including one that got no icon, so that a later
    /// showing of its screen does not add it twice.
    /// </summary>
    private readonly List<DonateOfferDesc> _shownOffers = new();
    private Runtime _runtime = null!;
    private double _nextTimerUpdateTime;

    protected DonateOffersService DonateOffersService { get; private set; } = null!;

    protected UiIconsPanel UiIconsPanel { get; private set; } = null!;

    protected abstract EOfferId OfferId { get; }

    protected abstract Type ScreenType { get; }

    public IReadOnlyList<DonateOfferDesc> ShownOffers => _shownOffers;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _runtime = context.Runtime;
        DonateOffersService = context.Services.Get<DonateOffersService>();
        UiIconsPanel = context.Ui.MainPanels.OffersLeftPanel;
        InitImpl(context);
        foreach (var desc in DonateOffersService.ActiveOffers)
        {
            if (desc.OfferId != OfferId) continue;
            // Offers in earlier states are left out here; they get their icon from the
            // screen-shown loop in Run.
            if (DonateOffersService.GetState(desc) is EDonateOfferState.Going or EDonateOfferState.LastChance) ShowIcon(desc);
        }
    }

    public void Run()
    {
        foreach (ref var removed in _removedEvent)
        {
            var desc = removed.Desc;
            if (!_shownOffers.Remove(desc)) continue;
            // Hidden before the hook below runs, because a subclass may drop there the very
            // mapping GetIcon reads.
            if (GetIcon(desc) is { } icon) UiIconsPanel.Hide(icon);
            OnAfterIconHidden(desc);
        }
        foreach (ref var tapped in _iconTappedEvent)
        {
            if (FindOfferByIcon(tapped.Id) is not { } desc) continue;
            ref var cmd = ref _screenShowCmd.Add();
            cmd.ScreenType = ScreenType;
            // The product id travels as the screen's data, and the loop below turns it back into
            // an offer when the screen reports being shown.
            cmd.Data.Int = (int)desc.DonateId;
        }
        foreach (ref var shown in _screenShownEvent)
        {
            // FindDesc gives none when the offer went away between the request and the showing,
            // and then no icon appears.
            if (shown.ScreenType != ScreenType || DonateOffersService.FindDesc((EDonateId)shown.Data.Int) is not { } desc) continue;
            if (!_shownOffers.Contains(desc)) ShowIcon(desc);
        }
        var time = _runtime.Clock.Time;
        if (time < _nextTimerUpdateTime) return;
        // Counted from the current time, not from the previous deadline: a refresh at 12.3 sets
        // the next to 13.3, and a long frame causes one refresh, not several.
        _nextTimerUpdateTime = time + TimerRefreshSecs;
        foreach (var desc in _shownOffers) UpdateIconTimer(desc);
    }

    protected virtual void InitImpl(IContextForSystems context)
    {
    }

    protected virtual void OnBeforeIconShown(DonateOfferDesc desc)
    {
    }

    protected virtual void OnAfterIconHidden(DonateOfferDesc desc)
    {
    }

    /// <summary>The icon of an offer; none when it has none.</summary>
    protected abstract EIconId? GetIcon(DonateOfferDesc desc);

    protected abstract DonateOfferDesc? FindOfferByIcon(EIconId id);

    protected void UpdateIconTimer(DonateOfferDesc desc)
    {
        // The activity check matters because GetSecsLeft throws for an offer that has no model any
        // more.
        if (GetIcon(desc) is { } icon && DonateOffersService.IsActive(desc))
            UiIconsPanel.Get<UiDonateOfferIcon>(icon).SetTime(DonateOffersService.GetSecsLeft(desc));
    }

    private void ShowIcon(DonateOfferDesc desc)
    {
        // Has to come first: the subclass may assign the icon here, and GetIcon is asked for it on
        // the next line.
        OnBeforeIconShown(desc);
        if (GetIcon(desc) is { } icon) UiIconsPanel.Show(icon, false);
        UpdateIconTimer(desc);
        _shownOffers.Add(desc);
    }
}
