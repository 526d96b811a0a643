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

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        var config = configs.AdOffers.NoAdsCumulative;
        IsAvailable = config != null
            && !services.GetWithLazyInit<NoAdsFullService>().IsPurchased
            && services.GetWithLazyInit<TimeService>().GetRealDaysFromGameStart() >= config.DaysPlayedToShow;
        if (IsAvailable) return;
        if (Progress != 0) Progress = 0;
        if (SecsLeft != 0f) SecsLeft = 0f;
    }
}
