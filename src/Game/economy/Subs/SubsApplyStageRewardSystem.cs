using IdleTycoon.Economy.Rewards;
using IdleTycoon.Framework.Injection;
using IdleTycoon.Framework.Signals;
using IdleTycoon.Framework.Systems;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Economy.Subs;

/// <summary>
/// Pays the owed stage reward, multiplied for a watched ad, once per stage advance: a command that finds nothing
/// owed (the screen closed during the ad, and the ad completed later) pays nothing. A payment waiting for its run is
/// saved, and so is the owed reward.
/// </summary>
public sealed class SubsApplyStageRewardSystem : IMivoInitSystem, IMivoRunSystem
{
    [MivoConsume] private MivoSignal<SubsApplyStageRewardCmd> _applyCmd = null!;
    [MivoProduce, MivoNotOneFrame] private MivoSignal<RewardApplyCmd> _rewardApplyCmd = null!;
    private ConfigSubs _configSubs = null!;
    private SubsService _subsService = null!;
    private RewardsService _rewardsService = null!;

    public void Init(IMivoSystemsInitData initData)
    {
        var context = (IContextForSystems)initData;
        _configSubs = context.Configs.Subs;
        _subsService = context.Services.Get<SubsService>();
        _rewardsService = context.Services.Get<RewardsService>();
        _rewardsService.KeepWaiting(_applyCmd, static payouts => payouts.SubsStageRewards);
    }

    public void Run()
    {
        foreach (ref var cmd in _applyCmd)
        {
            if (!_subsService.TakeStageReward()) continue;
            var mult = cmd.enabledRvReward ? _configSubs.RvMultiForSubsReward : 1;
            ref var reward = ref _rewardApplyCmd.Add();
            reward.Reward = _rewardsService.MakeFixed(_configSubs.Reward, mult);
            reward.Source = ESource.SubsStageReward;
            reward.ShowParticle = true;
        }
    }
}
