using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.Shell.Time;

namespace IdleTycoon.Offers.AdNoAdsInter;

/// <summary>
/// The ad offer that buys time without interstitials: available in a game played long enough, without the full
/// no-ads product; its saved progress toward three videos and the seconds of its running block.
/// </summary>
public sealed class AdNoAdsInterService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    /// <summary>The offer runs in this game; decided at initialisation, not saved.</summary>
    public bool IsAvailable { get; private set; }

    public int Progress
    {
        get => _modelGame.AdNoInterAdsCumulativeProgress;
        set => _modelGame.AdNoInterAdsCumulativeProgress = value;
    }

    public float SecsLeft
    {
        get => _modelGame.AdNoAdsCumulativeActiveSecsLeft;
        set => _modelGame.AdNoAdsCumulativeActiveSecsLeft = value;
    }

    public bool IsInterAdsBlocked => IsAvailable && SecsLeft > 0f;

    /// <summary>The ads that start a block.</summary>
    public const int AdsCount = 3;

    /// <summary>The configured block; none when the offer is off.</summary>
    public ConfigNoInterAdsCumulative? Config { get; private set; }

    /// <summary>One more ad watched; the third starts a block of the full length, even over a running one.</summary>
    public void IncreaseProgress()
    {
        var progress = Progress + 1;
        if (progress < AdsCount)
        {
            Progress = progress;
            return;
        }
        Progress = 0;
        SecsLeft = Config?.DurationSecs ?? 0;
    }

    /// <summary>Counts a running block down; true when it ends now.</summary>
    public bool TryPopAdCooldown(float secs)
    {
        if (SecsLeft <= 0f) return false;
        var left = SecsLeft - secs;
        if (left > 0f)
        {
            SecsLeft = left;
            return false;
        }
        SecsLeft = 0f;
        return true;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        var config = configs.AdOffers.NoAdsCumulative;
        Config = config;
        IsAvailable = config != null
            && !services.GetWithLazyInit<NoAdsFullService>().IsPurchased
            && services.GetWithLazyInit<TimeService>().GetRealDaysFromGameStart() >= config.DaysPlayedToShow;
        if (IsAvailable) return;
        if (Progress != 0) Progress = 0;
        if (SecsLeft != 0f) SecsLeft = 0f;
    }
}
