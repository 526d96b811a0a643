/*
 * Translates each waiting gift command into a reward command and changes no balance itself.
 * UiGiftScreen adds the commands for the next frame, and Init registers their signal with
 * RewardsService so that waiting ones are kept.
 */
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Offers;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Gift;

/// <summary>Turns every gift payment into one reward, multiplied after a watched video; a payment waiting for its run is saved.</summary>
public sealed class GiftRewardSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<GiftApplyRewardCmd> _applyCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    private ConfigAdOffers _config = null!;
    private RewardsService _rewardsService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _config = context.Configs.AdOffers;
        _rewardsService = context.Services.Get<RewardsService>();
        _rewardsService.KeepWaiting(_applyCmd, static payouts => payouts.Gifts);
    }

    public void Run()
    {
        if (_applyCmd.IsEmpty) return;
        foreach (ref var cmd in _applyCmd)
        {
            // Add returns a reference to the queued command, so the fields set below land in the
            // queue and not in a copy.
            ref var reward = ref _rewardApplyCmd.Add();
            // The multiplier is 1 without a video, which pays the configured gift as it is; with a
            // configured multiplier of 3, a watched video would pass 3.
            reward.Reward = _rewardsService.MakeFixed(_config.GiftReward, cmd.enabledRvReward ? _config.RvMultiForGiftReward : 1);
            reward.Source = ESource.Gift;
            reward.ShowParticle = true;
            reward.SourceOfferId = EOfferId.Gift;
        }
    }
}
