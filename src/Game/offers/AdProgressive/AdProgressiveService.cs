using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>The progressive gold offer: whether it runs and how many of its area's rewards are left.</summary>
public sealed class AdProgressiveService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;
    private ConfigAdProgressive? _config;

    /// <summary>The offer runs in this game (not saved); off until the offer's own systems switch it on.</summary>
    public bool IsActive { get; set; }

    /// <summary>The area whose rewards the offer gives.</summary>
    public int AreaOfRewards => _modelGame.AdProgressiveRewardLastArea;

    public int RewardsTakenCount => _modelGame.AdProgressiveRewardUnlockedCount;

    /// <summary>The number of rewards of <see cref="AreaOfRewards"/>; 0 without the offer's configuration.</summary>
    public int RewardsCount => _config is { } config && AreaOfRewards >= 0 && AreaOfRewards < config.AreaRewards.Length
        ? config.AreaRewards[AreaOfRewards].Rewards.Length
        : 0;

    public bool IsAnyRewardLeft => RewardsTakenCount < RewardsCount;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        _config = configs.AdOffers.AdProgressive;
    }
}
