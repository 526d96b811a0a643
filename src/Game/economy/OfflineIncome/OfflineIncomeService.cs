using IdleTycoon.Economy.Income;
using IdleTycoon.Economy.Rewards;
using IdleTycoon.Offers.AdBoosts;
using IdleTycoon.Offers.NoAds;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.OfflineIncome;

/// <summary>
/// The income earned while the game was closed or paused. Each absence is priced on its own by the area's tiers of
/// seconds, from the first tier on; the seconds covered by the passive-income ad boost (all of them with the full
/// no-ads product) earn the boost on top. The seconds wait in the saved game until paid; the money and the gold
/// price are kept in memory and priced again from the saved seconds when the game starts.
/// </summary>
public sealed class OfflineIncomeService : ServicesContext.ServiceBase
{
    private ConfigOffline _configOffline = null!;
    private ConfigAdOffers _configAdOffers = null!;
    private ModelGame _modelGame = null!;
    private Lazy<IncomeService> _incomeService = null!;
    private Lazy<RewardsService> _rewardsService = null!;
    private Lazy<AdBoostsService> _adBoostsService = null!;
    private Lazy<NoAdsFullService> _noAdsFullService = null!;

    /// <summary>The gold price of the gold multiplier, set with the last cached absence.</summary>
    public int CachedGoldMultCost { get; private set; }

    /// <summary>The money of every cached absence, unmultiplied.</summary>
    public float CachedMoney { get; private set; }

    /// <summary>The passive-income boost is to be offered before the money.</summary>
    public bool IsBoostCached { get; private set; }

    /// <summary>The saved seconds away not yet paid out.</summary>
    public float CachedOfflineSecs
    {
        get => _modelGame.OfflineCachedSecs;
        set => _modelGame.OfflineCachedSecs = value;
    }

    /// <summary>Caches one absence: its seconds, its money, the gold price of now and whether the boost is due.</summary>
    public void AddOfflineSecs(float secs)
    {
        CachedOfflineSecs += secs;
        CachedMoney += GetMoneyRewardForSecs(secs);
        UpdateGoldMultCostAndBoost();
    }

    /// <summary>The money of an absence of <paramref name="secs"/> seconds; time beyond the last tier earns nothing.</summary>
    public float GetMoneyRewardForSecs(float secs)
    {
        var tiers = _configOffline.MoneyByArea[_modelGame.Area].SecsAndKPairs;
        var boosted = _noAdsFullService.Inst.IsPurchased ? secs : _adBoostsService.Inst.PassiveBoostSecsLeft;
        var passive = _incomeService.Inst.PassiveUpgraded;
        var boostGain = _configAdOffers.AdBoostPassiveMult - 1f;
        var sum = 0f;
        foreach (var tier in tiers)
        {
            if (tier.Secs >= secs) return sum + (secs + MathF.Min(boosted, secs) * boostGain) * passive * tier.K;
            var m = MathF.Min(boosted, tier.Secs);
            sum += (tier.Secs + m * boostGain) * passive * tier.K;
            secs -= tier.Secs;
            boosted -= m;
        }
        return sum;
    }

    public void SetBoostGiven()
    {
        _modelGame.OfflineIsBoostGiven = true;
        IsBoostCached = false;
    }

    public void ClearOfflineSecs()
    {
        CachedOfflineSecs = 0f;
        CachedMoney = 0f;
        _modelGame.OfflineIsBoostGiven = false;
        IsBoostCached = false;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configOffline = configs.Offline;
        _configAdOffers = configs.AdOffers;
        _modelGame = models.Game!;
        _incomeService = new Lazy<IncomeService>(services);
        _rewardsService = new Lazy<RewardsService>(services);
        _adBoostsService = new Lazy<AdBoostsService>(services);
        _noAdsFullService = new Lazy<NoAdsFullService>(services);
        // Seconds cached before the app closed are priced again as one absence, so their money is not lost.
        if (CachedOfflineSecs <= 0f) return;
        CachedMoney = GetMoneyRewardForSecs(CachedOfflineSecs);
        UpdateGoldMultCostAndBoost();
    }

    private void UpdateGoldMultCostAndBoost()
    {
        CachedGoldMultCost = FloatCast.RoundHalfEven(_configOffline.MoneyMultForGoldCost * (float)_rewardsService.Inst.GetGoldRewardBase());
        if (CachedOfflineSecs >= _configOffline.BoostMinSecs && !_modelGame.OfflineIsBoostGiven && !IsBoostCached) IsBoostCached = true;
    }
}
