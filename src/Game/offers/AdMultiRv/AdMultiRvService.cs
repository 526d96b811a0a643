using IdleTycoon.Economy.Area;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdMultiRv;

/// <summary>
/// The multi rewarded-video offer: a drawn set of rewards, unlocked one per watched video with a cooldown between
/// two videos, each taken by a tap; a new set is drawn when the refresh cooldown ends or the player pays for it.
/// </summary>
public sealed class AdMultiRvService : ServicesContext.ServiceBase
{
    private ConfigAdMultiRv? _config;
    private ModelGame _modelGame = null!;
    private Lazy<RewardsService> _rewardsService = null!;
    private Lazy<AreaService> _areaService = null!;
    private ServicesContext _services = null!;
    private int _takenRewardsCount;

    /// <summary>The configuration, or none when the offer is off.</summary>
    public ConfigAdMultiRv? Config => _config;

    public ModelAdMultiRv Model => _modelGame.AdMultiRv!;

    public EAdMultiRvState State
    {
        get => Model.State;
        set
        {
            Model.State = value;
            _modelGame.Save();
        }
    }

    public int UnlockedRewardsCount => Model.UnlockedRewardsCount;

    public int RewardsCount => Model.Rewards.Count;

    public float AdCooldown => Model.AdCooldown;

    public float RefreshCooldown => Model.RefreshCooldown;

    /// <summary>The gold a refresh costs now; set when the screen shows (not saved).</summary>
    public int RefreshingRewardsGoldCost { get; set; }

    public bool IsAnyRewardReadyToBeTaken => _takenRewardsCount < UnlockedRewardsCount;

    public bool IsRewardUnlocked(int idx) => idx < UnlockedRewardsCount;

    public bool IsRewardTaken(int idx) => Model.RewardsTakenStatus[idx];

    public RewardBase GetReward(int idx) => Model.Rewards[idx];

    public void SetRewardTaken(int idx)
    {
        Model.RewardsTakenStatus[idx] = true;
        _takenRewardsCount++;
        _modelGame.Save();
    }

    public EAdMultiRvRewardState GetRewardState(int idx)
    {
        if (IsRewardTaken(idx)) return EAdMultiRvRewardState.Taken;
        if (idx < UnlockedRewardsCount) return EAdMultiRvRewardState.ReadyToTake;
        if (idx == UnlockedRewardsCount) return State == EAdMultiRvState.AdCooldown ? EAdMultiRvRewardState.WaitAd : EAdMultiRvRewardState.AdReady;
        return EAdMultiRvRewardState.Locked;
    }

    /// <summary>Draws a new set; its subscriber rewards scaled by the current area's multiplier, every reward locked.</summary>
    public void RefreshRewards()
    {
        var config = _config ?? throw new InvalidOperationException("the multi-video offer has no configuration");
        var setIdx = _services.Random.NextInt(config.RewardsSets.Length);
        var mult = config.GetRewardSubsMult(_areaService.Inst.Area);
        var model = Model;
        model.Rewards = [];
        foreach (var configured in config.RewardsSets[setIdx].Rewards)
        {
            var reward = configured.Clone();
            switch (reward)
            {
                case RewardSubsFixed subs: subs.Amount *= mult; break;
                case RewardSubsOffline offline: offline.Secs *= mult; break;
            }
            model.Rewards.Add(reward);
        }
        _takenRewardsCount = 0;
        model.State = EAdMultiRvState.AdReady;
        model.AdCooldown = 0f;
        model.UnlockedRewardsCount = 0;
        model.SetIdx = setIdx;
        model.RewardsTakenStatus = [.. Enumerable.Repeat(false, model.Rewards.Count)];
        model.RefreshCooldown = config.RefreshCooldown;
        _modelGame.Save();
    }

    /// <summary>Settles the next reward's amounts and unlocks it; the cooldown before the next video starts unless it was the last.</summary>
    public void UnlockNextReward()
    {
        var model = Model;
        if (model.UnlockedRewardsCount >= model.Rewards.Count) return;
        model.Rewards[model.UnlockedRewardsCount] = (RewardBase)_rewardsService.Inst.MakeFixed(model.Rewards[model.UnlockedRewardsCount], 1);
        model.UnlockedRewardsCount++;
        if (model.UnlockedRewardsCount < model.Rewards.Count)
        {
            // without a wait the next video is ready at once: a cooldown of 0 would never be counted down
            var cooldown = _config?.AdCooldown ?? 0;
            model.State = cooldown > 0 ? EAdMultiRvState.AdCooldown : EAdMultiRvState.AdReady;
            model.AdCooldown = cooldown;
        }
        else
        {
            model.State = EAdMultiRvState.AllUnlocked;
        }
        _modelGame.Save();
    }

    public void UnlockAllRewards()
    {
        while (UnlockedRewardsCount < RewardsCount) UnlockNextReward();
    }

    public void SetDisabled()
    {
        var model = Model;
        model.State = EAdMultiRvState.Disabled;
        model.Rewards = [];
        model.RewardsTakenStatus = [];
        _modelGame.Save();
    }

    /// <summary>Runs the wait for the next video down; true when it ends now and the next video may be watched.</summary>
    public bool TryPopAdCooldown(float secs)
    {
        var model = Model;
        if (model.AdCooldown <= 0f) return false;
        model.AdCooldown -= secs;
        if (model.AdCooldown > 0f) return false;
        model.AdCooldown = 0f;
        model.State = EAdMultiRvState.AdReady;
        _modelGame.Save();
        return true;
    }

    /// <summary>Runs the refresh cooldown down, never below 0; true when it reaches 0 now.</summary>
    public bool TryPopRefreshCooldown(float secs)
    {
        var model = Model;
        if (model.RefreshCooldown <= 0f) return false;
        model.RefreshCooldown = MathF.Max(0f, model.RefreshCooldown - secs);
        return model.RefreshCooldown <= 0f;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _config = configs.AdOffers.AdMultiRv;
        _modelGame = models.Game!;
        _modelGame.AdMultiRv ??= new ModelAdMultiRv { State = EAdMultiRvState.NotStarted };
        _rewardsService = new Lazy<RewardsService>(services);
        _areaService = new Lazy<AreaService>(services);
        _services = services;
        _takenRewardsCount = Model.RewardsTakenStatus.Count(taken => taken);
    }
}
