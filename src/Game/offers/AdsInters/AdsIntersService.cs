using IdleTycoon.Offers.AdNoAdsInter;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdsInters;

/// <summary>
/// Whether an interstitial may be shown: switched on, never for a player who bought anything or owns a no-ads
/// state, after the first delays and a cooldown since the last ad of any kind; and the count of shown ones.
/// </summary>
public sealed class AdsIntersService : ServicesContext.ServiceBase
{
    private ConfigExtra _config = null!;
    private ModelGame _modelGame = null!;
    private Lazy<AdNoAdsInterService> _adNoAdsInterService = null!;
    private Lazy<NoAdsInterService> _noAdsInterService = null!;
    private Lazy<NoAdsFullService> _noAdsFullService = null!;

    public bool IsAvailableInConfig => _config.IsInterAdOnAfterInGameTime || _config.IsInterAdOnAfterRealTime;

    public bool CanBeShown => IsAvailableInConfig
        && _modelGame.DonatesPurchased.Count == 0
        && !_noAdsInterService.Inst.IsPurchased
        && !_noAdsFullService.Inst.IsPurchased;

    /// <summary>The shown interstitials of this game.</summary>
    public int WatchedCount
    {
        get => _modelGame.AdInterWatchedCountTotal;
        set => _modelGame.AdInterWatchedCountTotal = value;
    }

    public bool ShouldBeShown()
    {
        if (!CanBeShown) return false;
        if (_adNoAdsInterService.Inst.IsAvailable && _modelGame.AdNoAdsCumulativeActiveSecsLeft > 0f) return false;
        var gameSecs = _modelGame.GameSecsFromGameStart;
        if (_config.IsInterAdOnAfterInGameTime && gameSecs < _config.InterAdFirstDelayInGameSecs) return false;
        if (_config.IsInterAdOnAfterRealTime && _modelGame.RealSecsFromGameStart < _config.InterAdFirstDelayInRealSecs) return false;
        return gameSecs - _modelGame.LastAdGameTime >= _config.InterAdCdSecs;
    }

    public void IncreaseWatchedCount() => WatchedCount++;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _config = configs.Extra;
        _modelGame = models.Game!;
        _adNoAdsInterService = new Lazy<AdNoAdsInterService>(services);
        _noAdsInterService = new Lazy<NoAdsInterService>(services);
        _noAdsFullService = new Lazy<NoAdsFullService>(services);
    }
}
