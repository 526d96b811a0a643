using IdleTycoon.Economy.Upgrades;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The price of every stuff level, the same curve for every stuff: a linear and an exponential part in the level
/// inside the area, scaled by the tier number once the level leaves tier 0, with each area's own coefficients,
/// times the stuffs-cost upgrade. Each level is computed once and then answered from a flat cache.
/// </summary>
public sealed class StuffsCostService : ServicesContext.ServiceBase
{
    private ConfigArea _configArea = null!;
    private ConfigStuffs _configStuffs = null!;
    private ModelGame _modelGame = null!;
    private Lazy<UpgradesService> _upgradesService = null!;
    private float[] _cachedCosts = null!;

    /// <summary>
    /// The price of reaching <paramref name="lvl"/> from the level below; for level 0 the unlock price, which is
    /// exactly the sum of the first tier's prices; 0 above the maximum level. A negative level is an index error.
    /// </summary>
    public float GetLvlCost(int lvl)
    {
        if (lvl >= _cachedCosts.Length) return 0f;
        var cached = _cachedCosts[lvl];
        if (cached > 0f) return cached;
        var cost = lvl == 0 ? SumFirstTier() : ComputeCost(lvl);
        _cachedCosts[lvl] = cost;
        return cost;
    }

    /// <summary>The unlock price for a stuff at level 0, else the price of its next level (0 at the maximum).</summary>
    public float GetNextLvlCost(EStuffId id)
    {
        var lvl = _modelGame.Stuffs[(int)id].Lvl;
        return lvl == 0 ? GetLvlCost(0) : GetLvlCost(lvl + 1);
    }

    /// <summary>Forgets every computed price, so that later prices use the current upgrade value.</summary>
    public void ForceUpdateAllLvlsCosts() => Array.Clear(_cachedCosts);

    public int LvlToArea(int lvl) => lvl / _configArea.LvlsInArea;

    public int LvlToLvlOnArea(int lvl) => lvl % _configArea.LvlsInArea;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configArea = configs.Area;
        _configStuffs = configs.Stuffs;
        _modelGame = models.Game!;
        _upgradesService = new Lazy<UpgradesService>(services);
        _cachedCosts = new float[_configArea.MaxLvl + 1];
    }

    private float SumFirstTier()
    {
        var sum = 0f;
        for (var k = 1; k <= _configArea.LvlsInTier; k++) sum += GetLvlCost(k);
        return sum;
    }

    private float ComputeCost(int lvl)
    {
        var area = LvlToArea(lvl);
        var lvlOnArea = LvlToLvlOnArea(lvl);
        var tier = lvlOnArea / _configArea.LvlsInTier;
        var tierMult = tier != 0 ? _configStuffs.CostTierMultPerArea[area] * tier : 1f;
        var linear = tierMult * (_configStuffs.CostSumKPerArea[area] * lvlOnArea);
        var power = tierMult * MathF.Pow(_configStuffs.CostPowKPerArea[area], lvlOnArea);
        var raw = linear + (_configArea.IncomeMults[area] * power + _configStuffs.CostBasePerArea[area]);
        return raw * _upgradesService.Inst.GetValue(EUpgradeId.StuffsCost);
    }
}
