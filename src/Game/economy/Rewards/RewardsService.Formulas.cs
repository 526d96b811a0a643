using IdleTycoon.Economy.Supplies;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Economy.Rewards;

public sealed partial class RewardsService
{
    /// <summary>
    /// The money base scaled by the player's declined money offers and the ad-money upgrade, but never below the
    /// price of the next levels of the lowest-level stuff.
    /// </summary>
    private float GetMoneyAd(RewardMoneyAd ad)
    {
        var denies = _modelGame.AdMoneyDeniesCount;
        float k;
        if (ad.UseOfferDeniesInterpolation) k = ad.OfferDeniesRewardK0 + (ad.OfferDeniesRewardK1 - ad.OfferDeniesRewardK0) * Clamp01((float)denies / ad.OfferDeniesThreshold);
        else k = denies > ad.OfferDeniesThreshold ? ad.OfferDeniesRewardK1 : ad.OfferDeniesRewardK0;
        var v = k * (GetMoneyRewardBase() * ad.K) * Upg(EUpgradeId.AdMoneyReward);

        var stuffs = _stuffsService.Inst;
        var costs = _stuffsCostService.Inst;
        var lowest = stuffs.GetStuffWithLowestLvl().Lvl;
        var min = 0f;
        for (var i = 1; i <= ad.LeastPurchasedStuffLvlsCount; i++)
        {
            if (lowest + i > stuffs.MaxLvl) continue;
            min += costs.GetLvlCost(lowest + i);
        }
        return v > min ? v : min;
    }

    /// <summary>The gold base times K, scaled by the player's declined gold offers when the reward asks for it.</summary>
    private int GetGoldAd(RewardGoldAd ad)
    {
        var b = ad.K * GetGoldRewardBase();
        if (ad.UseOfferDeniesRewardK)
        {
            var q = Clamp01((float)_modelGame.AdGoldDeniesCount / ad.OfferDeniesThreshold);
            b *= ad.OfferDeniesRewardK0 + (ad.OfferDeniesRewardK1 - ad.OfferDeniesRewardK0) * q;
        }
        return FloatCast.RoundHalfEven(b);
    }

    /// <summary>A bought gold pack grows with the area reached and with the piggy banks bought, up to a count of them.</summary>
    private int GetGoldDonateShop(RewardGoldDonateShop shop)
    {
        var piggies = MathF.Min(_configDonates.GoldKPiggyCountMax, _goldService.Inst.PiggyNumber);
        var k = _configDonates.GoldKPerArea * _modelGame.Area + (piggies * _configDonates.GoldKPerPiggyNumber + 1f);
        return FloatCast.RoundHalfEven(k * shop.Amount);
    }

    /// <summary>
    /// The fireboost of an ad: base values raised by the fireboost upgrades; with automatic duration, long enough
    /// for the boosted tap income to earn the money base (scaled by the upgrade levels), within the base and
    /// maximum durations. A duration that cannot be computed (no tap income) falls back to the base duration.
    /// </summary>
    private (float Mult, float Duration) GetFireboostAd(RewardFireboostAd ad)
    {
        var m = ad.MultBase + Upg(EUpgradeId.FireboostMult);
        var d = ad.DurationBase + Upg(EUpgradeId.FireboostDuration);
        if (!ad.UseAutoDuration) return (m, MathF.Min(d, ad.MaxDuration));

        var upgrades = _upgradesService.Inst;
        var a = GetMoneyRewardBase() * (ad.UpgradeDurationK * upgrades.GetLvl(EUpgradeId.FireboostDuration) + 1f + ad.UpgradeMultK * upgrades.GetLvl(EUpgradeId.FireboostMult))
            / (_incomeService.Inst.TapFull * m);
        var duration = a > d ? a : d;
        return (m, duration < ad.MaxDuration ? duration : ad.MaxDuration);
    }

    /// <summary>
    /// The supply of an ad supply reward. The pool refills by the authored counts when empty. From the progress
    /// threshold on a draw takes a supply out of the pool; below it a draw never gives the smallest rewind and
    /// leaves the pool as it is, and a pool of nothing else is refilled once.
    /// </summary>
    private ESupplyId DrawAdSupply()
    {
        var random = _services.Random;
        for (var refills = 0; ; refills++)
        {
            if (_adSuppliesPool.Count == 0)
            {
                var counts = _configAdOffers.SuppliesCounts;
                for (var i = 0; i < counts.Length; i++)
                {
                    for (var n = 0; n < counts[i]; n++) _adSuppliesPool.Add((ESupplyId)i);
                }
            }
            if (_areaService.Inst.CachedProgress >= _configAdOffers.SuppliesRewindAreaProgressThreshold) return RandomHelper.PopRandom(random, _adSuppliesPool);
            if (RandomHelper.TryPopRandomExcept(random, _adSuppliesPool, ESupplyId.Rewind0, out var id)) return id;
            if (refills > 0) throw new InvalidOperationException("the ad supplies hold no supply but Rewind0");
            _adSuppliesPool.Clear();
        }
    }

    /// <summary>Below 0 gives 0, above 1 gives 1.</summary>
    private static float Clamp01(float q) => q < 0f ? 0f : q > 1f ? 1f : q;
}
