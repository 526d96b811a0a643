/*
 * Init decides whether the offer runs and fetches what the screen needs; Run then reacts to
 * signals on each pass. A start or a refresh of the offer rebuilds the cached reward displays
 * first, then a showing or a state change fills the whole screen through UpdateAll. Otherwise a
 * visible screen gets only its button updated on a gold change and its two timers at an interval.
 * Once the offer is found disabled, the system stops for good.
 */
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using static IdleTycoon.Economy.Rewards.RewardsService;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>
/// Keeps the multi-video screen filled: every reward's picture, amount and state, the button, the progress and the
/// two timers, refreshed whole on its showing and on every change, its timers at most three times a second.
/// </summary>
public sealed class UiAdMultiRvScreenSystem : IMivoInitSystem, IMivoRunSystem
{
    public const float TimersUpdateSecs = 0.33f;

    [MivoConsume] private MivoSignal<AdMultiRvStateChangedEvent> _stateChangedEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvStartedEvent> _startedEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvRefreshedEvent> _refreshedEvent = null!;
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    /// <summary>
    /// Indexed like the service's rewards; rebuilt as a whole when a set starts or is refreshed.
    /// </summary>
    private readonly List<DisplayData> _displays = new();
    private AdMultiRvService _service = null!;
    private RewardsService _rewardsService = null!;
    private GoldService _goldService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private UiAdMultiRvScreen _screen = null!;
    private Engine.Hosting.Runtime _runtime = null!;
    private double _nextTimersUpdateTime;
    /// <summary>
    /// Set once in Init and only ever cleared afterwards. While it is false the fields fetched
    /// later in Init may still be null, so Run has to test it first.
    /// </summary>
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<AdMultiRvService>();
        _shouldRun = context.Configs.AdOffers.AdMultiRv != null && _service.State != EAdMultiRvState.Disabled;
        if (!_shouldRun) return;
        _rewardsService = context.Services.Get<RewardsService>();
        _goldService = context.Services.Get<GoldService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
        _screen = context.Ui.Get<UiAdMultiRvScreen>();
        _runtime = context.Runtime;
        // In these states the displays are cached at once, without waiting for a started or
        // refreshed event. In other states the cache stays empty until such an event comes.
        if (_service.State is EAdMultiRvState.AdReady or EAdMultiRvState.AdCooldown or EAdMultiRvState.AllUnlocked) ForceReCacheDisplays();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        var isChanged = !_stateChangedEvent.IsEmpty;
        if (isChanged && _service.State == EAdMultiRvState.Disabled)
        {
            _shouldRun = false;
            // The command is sent only for a visible screen, and once, because the flag cleared
            // above ends later passes early.
            if (_screen.IsShown) _screenHideCmd.Add().ScreenType = typeof(UiAdMultiRvScreen);
            return;
        }
        // Must come before the fill below, so that a screen shown or changed in the same pass gets
        // the displays of the new set.
        if (!_startedEvent.IsEmpty || !_refreshedEvent.IsEmpty) ForceReCacheDisplays();
        var isShownNow = false;
        foreach (ref var shown in _screenShownEvent)
        {
            if (shown.ScreenType == typeof(UiAdMultiRvScreen)) isShownNow = true;
        }
        // Changes that happen while the screen is hidden are not drawn; the full fill on its next
        // showing picks them up. That fill covers the button and the timers too, hence the return.
        if (isShownNow || (isChanged && _screen.IsShown))
        {
            UpdateAll();
            return;
        }
        if (!_screen.IsShown) return;
        // Gold matters only to whether the paid refresh can be afforded, so the rest of the screen
        // is left alone.
        if (!_goldChangedEvent.IsEmpty) UpdateAdButtonState();
        if (_runtime.Clock.Time < _nextTimersUpdateTime) return;
        _nextTimersUpdateTime = _runtime.Clock.Time + TimersUpdateSecs;
        UpdateAdCooldown();
        UpdateRefreshCooldown();
    }

    private void ForceReCacheDisplays()
    {
        _displays.Clear();
        for (var i = 0; i < _service.RewardsCount; i++) _displays.Add(ExtractDisplay(_service.GetReward(i)));
    }

    /// <summary>
    /// A reward without a display stops the update with an exception that names its type, rather
    /// than leaving an empty box.
    /// </summary>
    private DisplayData ExtractDisplay(RewardBase reward) => _rewardsService.TryExtractDisplay(reward, out var data)
        ? data
        : throw new InvalidOperationException($"failed extract reward display for {reward.GetType()}");

    private void UpdateAll()
    {
        UpdateAdButtonState();
        _screen.SetUnlockedCount(_service.UnlockedRewardsCount);
        // The second bound guards against a cache shorter than the reward list, such as one that
        // has not been filled yet.
        for (var i = 0; i < _service.RewardsCount && i < _displays.Count; i++)
        {
            // A reward not yet unlocked is read afresh on every fill, so a changed amount shows;
            // an unlocked one keeps the display cached last.
            if (!_service.IsRewardUnlocked(i)) _displays[i] = ExtractDisplay(_service.GetReward(i));
            _screen.SetReward(i, _displays[i], _service.GetRewardState(i));
        }
        UpdateAdCooldown();
        UpdateRefreshCooldown();
        _nextTimersUpdateTime = _runtime.Clock.Time + TimersUpdateSecs;
    }

    private void UpdateAdButtonState()
    {
        if (_service.UnlockedRewardsCount < _service.RewardsCount)
        {
            _screen.SetState(_service.State == EAdMultiRvState.AdCooldown);
            return;
        }
        // With the whole set unlocked, an owner of the full no-ads product gets the same state as
        // during an ad cooldown, and not the paid refresh.
        if (_noAdsFullService.IsPurchased)
        {
            _screen.SetState(true);
            return;
        }
        var cost = _service.RefreshingRewardsGoldCost;
        // Gold equal to the cost is enough: 50 gold pays for a cost of 50.
        _screen.SetResetState(cost, _goldService.Gold >= cost);
    }

    private void UpdateAdCooldown()
    {
        // The unlocked count doubles as the index of the box that waits: with two rewards
        // unlocked, the wait goes to index 2, the third box.
        if (_service.State == EAdMultiRvState.AdCooldown) _screen.SetAdCooldown(_service.UnlockedRewardsCount, _service.AdCooldown);
    }

    private void UpdateRefreshCooldown() => _screen.SetRefreshCooldown(_service.RefreshCooldown);
}
