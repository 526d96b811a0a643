/*
 * Turns take commands and passing time into rewards and state events for the shop's two gifts.
 * Init creates the timer only when the extended shop is on, and without it Run does nothing. Each
 * run handles the takes first; then, if the timer's delay has passed, the popped seconds come off
 * both cool-downs, which DonateShopGiftsService keeps in the game model.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>
/// The extended gold shop's free gifts: a take of a ready gift pays it and starts its cool-down (a second take in
/// the same frame finds it cooling down and pays nothing); the cool-downs run down on game and offline seconds.
/// </summary>
public sealed class DonateShopGiftsSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<DonatesShopGiftTakeCmd> _takeCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    [MivoProduce] private MivoSignal<DonateShopMoneyGiftStateChangedEvent> _moneyChangedEvent = null!;
    [MivoProduce] private MivoSignal<DonateShopGoldGiftStateChangedEvent> _goldChangedEvent = null!;
    private DonateShopGiftsService _giftsService = null!;
    private RewardsService _rewardsService = null!;
    private ConfigDonates _configDonates = null!;
    private TimeService.ITimer? _timer;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configDonates = context.Configs.Donates;
        _giftsService = context.Services.Get<DonateShopGiftsService>();
        _rewardsService = context.Services.Get<RewardsService>();
        if (_configDonates.UseExtendedDonateShop) _timer = context.Services.Get<TimeService>().CreateTimerWithOffline(1f);
    }

    public void Run()
    {
        if (_timer == null) return;
        foreach (ref var take in _takeCmd)
        {
            if (take.IsGold) TakeGold();
            else TakeMoney();
        }
        if (!_timer.IsTargetDelayPassed) return;
        var secs = _timer.PopAndReset();
        // True only in the step that reaches 0, so the end is announced once: with 0.5 left and 1
        // popped, the value is clamped to 0 and the event goes out, and the next call finds
        // nothing running and returns false.
        if (_giftsService.TryPopMoneySecsLeft(secs)) _moneyChangedEvent.Add();
        if (_giftsService.TryPopGoldSecsLeft(secs)) _goldChangedEvent.Add();
    }

    private void TakeMoney()
    {
        if (!_giftsService.IsGiftMoneyReady) return;
        AddReward(_configDonates.ShopGiftMoney, ESource.ShopGiftMoney);
        _giftsService.StartMoneyCd();
        // The event carries no data. Its consumers ask DonateShopGiftsService for the new state,
        // so the cool-down has to be set by the time they run.
        _moneyChangedEvent.Add();
    }

    private void TakeGold()
    {
        if (!_giftsService.IsGiftGoldReady) return;
        AddReward(_configDonates.ShopGiftGold, ESource.ShopGiftGold);
        _giftsService.StartGoldCd();
        _goldChangedEvent.Add();
    }

    private void AddReward(RewardBase reward, ESource source)
    {
        // The ref local points at the queued command itself, so the assignments below fill that
        // command.
        ref var cmd = ref _rewardApplyCmd.Add();
        cmd.Reward = _rewardsService.MakeFixed(reward, 1);
        cmd.Source = source;
        cmd.ShowParticle = true;
    }
}
