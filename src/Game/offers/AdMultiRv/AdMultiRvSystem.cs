/*
 * Turns commands and passing time into changes of the offer's saved state, which AdMultiRvService
 * holds, and announces each change through events. Run handles its inputs in a fixed order:
 * refresh price, no-ads purchase, start, paid refresh, takes, unlock, cooldowns. Several steps
 * return early, so their order decides what else happens in that frame. AdMultiRvStateChangedEvent
 * goes out beside the specific events, so a listener such as the bottom button can follow that one
 * alone. Init must come first, since it fills the services and decides whether Run does anything.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Gold;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>
/// Runs the multi-video offer: starts it from its area on, unlocks one reward per watched video, pays each taken
/// reward, counts the wait between two videos and the refresh cooldown in steps of about a second of game and
/// offline time, and draws a new set when that cooldown ends or the player pays gold for it.
/// </summary>
public sealed class AdMultiRvSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<ScreenShownEvent> _screenShownEvent = null!;
    [MivoConsume] private MivoSignal<NoAdsFullPurchasedEvent> _noAdsFullPurchasedEvent = null!;
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    [MivoConsume] private MivoSignal<AdMultiRvPurchaseRefreshRewardsCmd> _purchaseRefreshCmd = null!;
    [MivoConsume] private MivoSignal<AdMultiRvRewardTakeCmd> _takeCmd = null!;
    [MivoConsume] private MivoSignal<AdMultiRvRewardUnlockCmd> _unlockCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    [MivoProduce] private MivoSignal<GoldChangedEvent> _goldChangedEvent = null!;
    [MivoProduce] private MivoSignal<AdMultiRvStartedEvent> _startedEvent = null!;
    [MivoProduce] private MivoSignal<AdMultiRvAdReadyEvent> _adReadyEvent = null!;
    [MivoProduce] private MivoSignal<AdMultiRvRewardUnlockedEvent> _unlockedEvent = null!;
    [MivoProduce] private MivoSignal<AdMultiRvRefreshedEvent> _refreshedEvent = null!;
    [MivoProduce] private MivoSignal<AdMultiRvStateChangedEvent> _stateChangedEvent = null!;
    [MivoProduce] private MivoSignal<AdMultiRvRewardTakenEvent> _takenEvent = null!;
    private ConfigAdMultiRv _config = null!;
    private AdMultiRvService _service = null!;
    private AreaService _areaService = null!;
    private RewardsService _rewardsService = null!;
    private GoldService _goldService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private TimeService.ITimer _timer = null!;
    /// <summary>
    /// False without a configuration or once the offer is disabled. It guards the fields below it
    /// in Init, which stay unset when it starts false.
    /// </summary>
    private bool _shouldRun;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _service = context.Services.Get<AdMultiRvService>();
        _shouldRun = context.Configs.AdOffers.AdMultiRv != null && _service.State != EAdMultiRvState.Disabled;
        if (!_shouldRun) return;
        _config = context.Configs.AdOffers.AdMultiRv!;
        _areaService = context.Services.Get<AreaService>();
        _rewardsService = context.Services.Get<RewardsService>();
        _goldService = context.Services.Get<GoldService>();
        _noAdsFullService = context.Services.Get<NoAdsFullService>();
        // The cooldowns move when this timer has gathered a second, and the time away from the
        // game is counted in as well.
        _timer = context.Services.Get<TimeService>().CreateTimerWithOffline(1f);
        // Covers a player who is already in the unlock area or beyond it at load; a later arrival
        // is caught in Run by the relocation event.
        if (_service.State == EAdMultiRvState.NotStarted && _areaService.Area >= _config.UnlockArea) Start();
    }

    public void Run()
    {
        if (!_shouldRun) return;
        foreach (ref var shown in _screenShownEvent)
        {
            // The price is fixed when the screen shows and stays the same while it is open, so the
            // gold charged later matches it. The cast drops the fraction: 151.5 becomes 151.
            if (shown.ScreenType == typeof(UiAdMultiRvScreen))
                _service.RefreshingRewardsGoldCost = (int)(_config.RefreshCostMultiplier * _rewardsService.GetGoldRewardBase());
        }
        if (!_noAdsFullPurchasedEvent.IsEmpty)
        {
            // An offer that never started has no rewards to give, so the purchase ends it for
            // good.
            if (_service.State == EAdMultiRvState.NotStarted)
            {
                _service.SetDisabled();
                _stateChangedEvent.Add();
                _shouldRun = false;
                return;
            }
            // A started offer lets the player keep its current set: all of it is unlocked without
            // videos, and RunCooldowns disables the offer when the refresh cooldown ends.
            _service.UnlockAllRewards();
            _unlockedEvent.Add();
            _stateChangedEvent.Add();
        }
        if (_service.State == EAdMultiRvState.NotStarted)
        {
            if (!_relocatedEvent.IsEmpty && _areaService.Area >= _config.UnlockArea) Start();
            return;
        }
        if (!_purchaseRefreshCmd.IsEmpty)
        {
            var cost = _service.RefreshingRewardsGoldCost;
            // Too little gold leaves the set and the cooldowns as they are, and the rest of this
            // run is skipped.
            if (_goldService.Gold < cost) return;
            _goldService.Change(-cost, ESource.Ad, _goldChangedEvent);
            _service.RefreshRewards();
            // Throws away the time gathered before the draw, so that the new set's cooldown isn't
            // shortened by it.
            _timer.PopAndReset();
            _refreshedEvent.Add();
            _stateChangedEvent.Add();
            return;
        }
        // Takes come before the unlock, so a take is checked against the rewards unlocked before
        // this frame's video.
        TakeRewards();
        // One reward is unlocked per run however many commands wait, and a command is ignored
        // during the cooldown or once all are unlocked.
        if (_service.State == EAdMultiRvState.AdReady && !_unlockCmd.IsEmpty)
        {
            _service.UnlockNextReward();
            _unlockedEvent.Add();
            _stateChangedEvent.Add();
        }
        RunCooldowns();
    }

    private void Start()
    {
        _service.RefreshRewards();
        _timer.PopAndReset();
        _startedEvent.Add();
        _stateChangedEvent.Add();
    }

    private void TakeRewards()
    {
        foreach (ref var take in _takeCmd)
        {
            var idx = take.RewardIdx;
            // The range test must come first, as the later tests index the lists. SetRewardTaken
            // runs inside the loop, so a second take of the same index in one frame stops here and
            // isn't paid twice.
            if (idx < 0 || idx >= _service.RewardsCount || !_service.IsRewardUnlocked(idx) || _service.IsRewardTaken(idx)) continue;
            ref var cmd = ref _rewardApplyCmd.Add();
            cmd.Reward = _rewardsService.MakeFixed(_service.GetReward(idx), 1);
            cmd.Source = ESource.Ad;
            cmd.ShowParticle = true;
            cmd.SourceAdId = EAdId.AdMultiRv;
            cmd.SourceOfferId = null;
            cmd.SourceDonateId = null;
            _service.SetRewardTaken(idx);
            _takenEvent.Add().RewardIdx = idx;
            _stateChangedEvent.Add();
        }
    }

    private void RunCooldowns()
    {
        if (!_timer.IsTargetDelayPassed) return;
        // The whole gathered time is used in one step, so after a long absence a single call can
        // end a cooldown.
        var secs = _timer.PopAndReset();
        // The refresh wait stands still until the first reward of the set is unlocked. With 0.4
        // seconds left and a step of 1, the cooldown is clamped to 0 and the call returns true,
        // once.
        if (_service.UnlockedRewardsCount >= 1 && _service.RefreshCooldown > 0f && _service.TryPopRefreshCooldown(secs))
        {
            if (_noAdsFullService.IsPurchased)
            {
                _service.SetDisabled();
                _shouldRun = false;
            }
            else
            {
                _service.RefreshRewards();
                _refreshedEvent.Add();
            }
            _stateChangedEvent.Add();
            // The set was just replaced or removed, so this step's seconds must not count towards
            // a wait between videos.
            return;
        }
        // Reports only the step that ends the wait: from 30 seconds a step of 1 leaves 29 and
        // raises nothing.
        if (_service.State == EAdMultiRvState.AdCooldown && _service.AdCooldown > 0f && _service.TryPopAdCooldown(secs))
        {
            _adReadyEvent.Add();
            _stateChangedEvent.Add();
        }
    }
}
