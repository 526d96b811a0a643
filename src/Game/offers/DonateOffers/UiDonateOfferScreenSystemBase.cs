/*
 * Links offer signals, which name an offer, with screen signals, which name a screen type and
 * carry a product id. Init gathers services and hands over to InitImpl, where a subclass prepares
 * what UiScreen returns. Each Run handles removals, show requests, shown and hidden reports, then
 * the timer. The offer on display is not stored here but read from the screen's Desc, which
 * UpdateScreen is expected to set.
 */
using Engine.Hosting;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// The screen of one kind of purchase offer: turns the lifecycle's show requests into screen shows that wait for
/// no other screen to be up, fills the screen when it shows, runs its countdown once a second, reports its shows and
/// hides back to the lifecycle, and closes it when its offer is removed.
/// </summary>
public abstract class UiDonateOfferScreenSystemBase : IMivoInitSystem, IMivoRunSystem
{
    public const double TimerRefreshSecs = 1.0;

    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferScreenShowCmd> _offerScreenShowCmd = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<ScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    [MivoProduce] private MivoSignal<DonateOfferScreenShownEvent> _offerScreenShownEvent = null!;
    [MivoProduce] private MivoSignal<DonateOfferScreenHiddenEvent> _offerScreenHiddenEvent = null!;
    private Runtime _runtime = null!;
    private double _nextTimerUpdateTime;

    protected ConfigDonates ConfigDonates { get; private set; } = null!;

    protected DonateOffersService DonateOffersService { get; private set; } = null!;

    protected RewardsService RewardsService { get; private set; } = null!;

    protected abstract UiDonateOfferScreenBase UiScreen { get; }

    protected DonateOfferDesc? ScreenCurrentOffer => UiScreen.Desc;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _runtime = context.Runtime;
        ConfigDonates = context.Configs.Donates;
        DonateOffersService = context.Services.Get<DonateOffersService>();
        RewardsService = context.Services.Get<RewardsService>();
        InitImpl(context);
    }

    public void Run()
    {
        // The concrete screen class is the key by which the screen signals below are sent and
        // matched.
        var type = UiScreen.GetType();
        foreach (ref var removed in _removedEvent)
        {
            // Compares with the offer last put on the screen; before the first show there is none,
            // so nothing matches.
            if (removed.Desc == ScreenCurrentOffer) _screenHideCmd.Add().ScreenType = type;
        }
        foreach (ref var cmd in _offerScreenShowCmd)
        {
            // Show requests for offers of other kinds pass through here too, and the subclass
            // picks out its own.
            if (!IsTargetOffer(cmd.Desc)) continue;
            ref var show = ref _screenShowCmd.Add();
            show.ScreenType = type;
            show.Data.Int = (int)cmd.Desc.DonateId;
            show.OnlyIfNothingShown = true;
        }
        foreach (ref var shown in _screenShownEvent)
        {
            // The data carries the product id set in the loop above. If the offer was removed
            // before the screen came up, it is neither filled nor reported as shown.
            if (shown.ScreenType != type || DonateOffersService.FindDesc((EDonateId)shown.Data.Int) is not { } desc) continue;
            UpdateScreen(desc);
            // Must follow UpdateScreen, since it reads the offer from the screen. It also saves
            // the new offer from showing an old time until the next refresh.
            UpdateScreenTimer();
            _offerScreenShownEvent.Add().Desc = desc;
        }
        foreach (ref var hidden in _screenHiddenEvent)
        {
            // Taken from the screen and not looked up in the service, so the hide is still
            // reported when the offer has been removed.
            if (hidden.ScreenType == type && ScreenCurrentOffer is { } desc) _offerScreenHiddenEvent.Add().Desc = desc;
        }
        var time = _runtime.Clock.Time;
        if (time < _nextTimerUpdateTime) return;
        // Counted from now, so a slow frame delays the next refresh instead of causing several in
        // a row.
        _nextTimerUpdateTime = time + TimerRefreshSecs;
        // A hidden screen keeps its last offer, so being shown is checked as well.
        if (UiScreen.IsShown && ScreenCurrentOffer is { } current && DonateOffersService.IsActive(current)) UpdateScreenTimer();
    }

    protected abstract void InitImpl(IContextForSystems context);

    protected abstract void UpdateScreen(DonateOfferDesc desc);

    protected abstract bool IsTargetOffer(DonateOfferDesc desc);

    protected void UpdateScreenTimer()
    {
        // The activity check comes first because GetSecsLeft throws once the offer's model is
        // gone.
        if (ScreenCurrentOffer is { } desc && DonateOffersService.IsActive(desc)) UiScreen.SetTimer(DonateOffersService.GetSecsLeft(desc));
    }

    /// <summary>The display entries of the reward of the product's offer.</summary>
    protected List<RewardsService.DisplayData> Displays(DonateOfferDesc desc)
    {
        // Starts as null and is passed by reference, leaving it to ExtractDisplays to supply the
        // list.
        List<RewardsService.DisplayData>? displays = null;
        // Looks the reward up by product in the configuration, not through the live offers.
        RewardsService.ExtractDisplays(ConfigDonates.GetOfferByDonateId(desc.DonateId).Reward, ref displays);
        return displays!;
    }
}
