using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Audio;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Screens;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>
/// Pays the ladder's next step for each taken video and runs the period that the first step starts, in game and
/// offline seconds; when it ends the ladder starts again from its first step. The ladder follows the current area
/// while no step is taken. With the full no-ads product the screen stays open between steps, and the offer ends
/// after its last step or its period.
/// </summary>
public sealed class AdProgressiveGoldSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<AreaRelocatedEvent> _relocatedEvent = null!;
    [MivoConsume] private MivoSignal<AdProgressiveGoldTakeRewardCmd> _takeRewardCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    [MivoProduce] private MivoSignal<AudioPlayCmd> _audioPlayCmd = null!;
    [MivoProduce] private MivoSignal<AdProgressiveGoldStateChangedEvent> _stateChangedEvent = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<ScreenHideCmd> _screenHideCmd = null!;
    private AdProgressiveService _service = null!;
    private AreaService _areaService = null!;
    private RewardsService _rewardsService = null!;
    private NoAdsFullService _noAdsFullService = null!;
    private ScreensService _screensService = null!;
    private TimeService.ITimer _timer = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var services = ((IContextForSystems)initData).Services;
        _service = services.Get<AdProgressiveService>();
        if (!_service.IsActive) return;
        _areaService = services.Get<AreaService>();
        _rewardsService = services.Get<RewardsService>();
        _noAdsFullService = services.Get<NoAdsFullService>();
        _screensService = services.Get<ScreensService>();
        _timer = services.Get<TimeService>().CreateTimerWithOffline();
        if (_service.RewardsTakenCount == 0) _service.SetLastArea(_areaService.Area);
    }

    public void Run()
    {
        if (!_service.IsActive) return;
        if (!_relocatedEvent.IsEmpty && _service.RewardsTakenCount == 0) _service.SetLastArea(_areaService.Area);
        if (!_takeRewardCmd.IsEmpty && !TakeReward()) return;

        var secs = _timer.PopAndReset();
        if (!_service.TryPopAdCooldown(secs)) return;
        if (_noAdsFullService.IsPurchased)
        {
            _service.DisableOffer();
            HideScreen();
            return;
        }
        _service.Refresh();
        if (_screensService.ShownScreenType != typeof(UiAdProgressiveGoldScreen)) return;
        _service.SetLastArea(_areaService.Area);
        _stateChangedEvent.Add();
    }

    /// <summary>Pays the next step; false when the offer has just ended.</summary>
    private bool TakeReward()
    {
        if (_service.GetAreaRewards() is { } rewards && _service.RewardsTakenCount < rewards.Length)
        {
            ref var cmd = ref _rewardApplyCmd.Add();
            cmd.Reward = _rewardsService.MakeFixed(rewards[_service.RewardsTakenCount], 1);
            cmd.Source = ESource.Ad;
            cmd.ShowParticle = true;
            cmd.SourceAdId = EAdId.AdGoldProgressive;
            cmd.SourceOfferId = null;
            cmd.SourceDonateId = null;
            if (_service.RewardsTakenCount == 0)
            {
                _timer.PopAndReset();
                _service.StartRefreshCooldown();
            }
            _service.TakeReward();
            _audioPlayCmd.Add().SoundType = ESoundType.MoneyReward;
        }
        if (!_noAdsFullService.IsPurchased)
        {
            HideScreen();
            return true;
        }
        if (_service.IsAnyRewardLeft)
        {
            _stateChangedEvent.Add();
            return true;
        }
        _service.DisableOffer();
        HideScreen();
        return false;
    }

    private void HideScreen() => _screenHideCmd.Add().ScreenType = typeof(UiAdProgressiveGoldScreen);
}
