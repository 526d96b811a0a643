/*
 * Walks a timed-out offer through two stages, each with its own list. An offer waits in the first
 * list until its own screen has shown, then in the second until that screen is hidden, which
 * triggers the last-chance screen and a remove command for the next frame. Run handles removals
 * before either stage, so an offer removed in this frame goes no further. When the last chance is
 * off, Init restores nothing and Run does nothing.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Logging;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>
/// With the last chance on, an offer whose countdown ran out shows its own screen once more; when that screen
/// closes, the last-chance screen with the product at its full price comes up and the offer is removed. A removed
/// offer leaves both lists, so a bought or replaced offer brings no last-chance screen; buying from the last-chance
/// screen closes it.
/// </summary>
public sealed class DonateOfferLastShowSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonateOfferTimeoutEvent> _timeoutEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferRemovedEvent> _removedEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<DonateOfferScreenHiddenEvent> _screenHiddenEvent = null!;
    [MivoConsume] private MivoSignal<RewardAppliedEvent> _rewardAppliedEvent = null!;
    [MivoProduceNextFrame] private MivoSignal<DonateOfferScreenShowCmd> _offerScreenShowCmd = null!;
    [MivoProduceNextFrame] private MivoSignal<DonateOfferRemoveCmd> _removeCmd = null!;
    [MivoProduce] private MivoSignal<DonateOfferLastChanceShowEvent> _lastChanceShowEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenShowCmd> _screenShowCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private readonly List<DonateOfferDesc> _reShow = new();
    private readonly List<DonateOfferDesc> _lastChance = new();
    private DonateOffersService _offersService = null!;
    private ScreensService _screensService = null!;
    /// <summary>
    /// The offer on the last-chance screen, remembered here because by then it has left both lists
    /// and is about to be removed; its product is matched against applied rewards.
    /// </summary>
    private DonateOfferDesc? _lastChanceDesc;
    private bool _isOn;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _isOn = context.Configs.Donates.IsLastChanceOn;
        _offersService = context.Services.Get<DonateOffersService>();
        _screensService = context.Services.Get<ScreensService>();
        if (!_isOn) return;
        // Both stages share the LastChance state, so a restored offer starts again at the first
        // stage and shows its own screen once more.
        _offersService.RestoreInState(EDonateOfferState.LastChance, _reShow);
    }

    public void Run()
    {
        if (!_isOn) return;
        foreach (ref var timeout in _timeoutEvent)
        {
            _reShow.Add(timeout.Desc);
            _offersService.SetState(timeout.Desc, EDonateOfferState.LastChance);
        }
        foreach (ref var removed in _removedEvent)
        {
            _reShow.Remove(removed.Desc);
            _lastChance.Remove(removed.Desc);
        }
        if (_reShow.Count > 0)
        {
            foreach (ref var shown in _screenShownEvent)
            {
                if (_reShow.Remove(shown.Desc)) _lastChance.Add(shown.Desc);
            }
            // Asked again each run until the shown event arrives, newest offer first: with A and
            // then B waiting, B is requested until it has shown, then A.
            if (_reShow.Count > 0) _offerScreenShowCmd.AddNextFrame().Desc = _reShow[^1];
        }
        // The screen type is checked so that a hide command goes out only while the last-chance
        // screen is the one showing.
        if (_lastChanceDesc is { } current && !_rewardAppliedEvent.IsEmpty && _screensService.ShownScreenType == typeof(UiDonateOfferLastChanceScreen))
        {
            foreach (ref var applied in _rewardAppliedEvent)
            {
                if (applied.SourceDonateId != current.DonateId) continue;
                _screenHideCmd.Add().ScreenType = typeof(UiDonateOfferLastChanceScreen);
                _lastChanceDesc = null;
                break;
            }
        }
        // This exit must stay below the reward check, since the list is usually empty while the
        // last-chance screen is up.
        if (_lastChance.Count == 0) return;
        DonateOfferDesc? last = null;
        foreach (ref var hidden in _screenHiddenEvent)
        {
            // Remove doubles as a filter: a hidden screen whose offer is not in the second stage,
            // such as one closed during its countdown, is skipped.
            if (!_lastChance.Remove(hidden.Desc)) continue;
            MivoLogger.Verb(ELogTag.DonateOffer, "show last chance");
            last = hidden.Desc;
        }
        if (last is not { } desc) return;
        _lastChanceDesc = desc;
        _screenShowCmd.Add().ScreenType = typeof(UiDonateOfferLastChanceScreen);
        _lastChanceShowEvent.Add().Desc = desc;
        _removeCmd.AddNextFrame().Desc = desc;
    }
}
