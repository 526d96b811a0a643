using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdProgressive;

/// <summary>
/// The progressive gold offer: a ladder of gold rewards per area, one step per watched video, starting again from
/// its first step when the period begun by the first step ends.
/// </summary>
public sealed class AdProgressiveService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;
    private ConfigAdProgressive? _config;

    /// <summary>The offer runs in this game (not saved).</summary>
    public bool IsActive { get; set; }

    /// <summary>The configuration, or none when the offer is off.</summary>
    public ConfigAdProgressive? Config => _config;

    /// <summary>The area whose reward list the ladder uses.</summary>
    public int AreaOfRewards
    {
        get => _modelGame.AdProgressiveRewardLastArea;
        set => _modelGame.AdProgressiveRewardLastArea = value;
    }

    /// <summary>Steps taken in the current period.</summary>
    public int RewardsTakenCount
    {
        get => _modelGame.AdProgressiveRewardUnlockedCount;
        set => _modelGame.AdProgressiveRewardUnlockedCount = value;
    }

    /// <summary>Seconds left of the refresh period; 0 when none runs.</summary>
    public float SecsLeft
    {
        get => _modelGame.AdProgressiveRewardSecsLeft;
        set => _modelGame.AdProgressiveRewardSecsLeft = value;
    }

    /// <summary>The number of rewards of <see cref="AreaOfRewards"/>; 0 without the configuration or its area's entry.</summary>
    public int RewardsCount => GetAreaRewards()?.Length ?? 0;

    public bool IsAnyRewardLeft => RewardsTakenCount < RewardsCount;

    public void SetLastArea(int area) => AreaOfRewards = area;

    /// <summary>The ladder area's rewards, or none without the configuration or its area's entry.</summary>
    public Economy.Rewards.RewardBase[]? GetAreaRewards() =>
        _config is { } config && AreaOfRewards >= 0 && AreaOfRewards < config.AreaRewards.Length
            ? config.AreaRewards[AreaOfRewards].Rewards
            : null;

    public void TakeReward() => RewardsTakenCount++;

    public void StartRefreshCooldown() => SecsLeft = _config?.Duration ?? 0;

    /// <summary>Runs the period down by <paramref name="secs"/>; true when it ends now.</summary>
    public bool TryPopAdCooldown(float secs)
    {
        if (SecsLeft <= 0f) return false;
        SecsLeft -= secs;
        if (SecsLeft > 0f) return false;
        SecsLeft = 0f;
        return true;
    }

    /// <summary>Starts the ladder again from its first step.</summary>
    public void Refresh()
    {
        SecsLeft = 0f;
        RewardsTakenCount = 0;
    }

    public void DisableOffer()
    {
        SecsLeft = 0f;
        RewardsTakenCount = 0;
        AreaOfRewards = 0;
        IsActive = false;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        _config = configs.AdOffers.AdProgressive;
        IsActive = false;
        if (_config == null)
        {
            DisableOffer();
            return;
        }
        if (services.GetWithLazyInit<NoAdsFullService>().IsPurchased && (SecsLeft <= 0f || RewardsTakenCount <= 0))
        {
            DisableOffer();
            return;
        }
        IsActive = true;
    }
}
