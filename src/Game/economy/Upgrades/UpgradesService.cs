using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Upgrades;

/// <summary>
/// The upgrades' saved levels with the cached price of each next level, each current value (what other features
/// multiply by) and whether each is at its maximum.
/// </summary>
public sealed class UpgradesService : ServicesContext.ServiceBase
{
    private ConfigUpgrades _configUpgrades = null!;
    private ModelGame _modelGame = null!;
    private int[] _costsByIds = null!;
    private float[] _valuesByIds = null!;
    private bool[] _maxLvlReachedByIds = null!;

    public int IdsCount => _configUpgrades.Count;

    public int GetLvl(EUpgradeId id) => _modelGame.Upgrades[(int)id].Lvl;

    /// <summary>The gold price of the next level.</summary>
    public int GetCost(EUpgradeId id) => _costsByIds[(int)id];

    /// <summary>The upgrade's current value.</summary>
    public float GetValue(EUpgradeId id) => _valuesByIds[(int)id];

    /// <summary>Ready: the gold covers the next level's price and the maximum is not reached.</summary>
    public (bool IsReady, bool IsMaxLvlReached) IsPurchaseReady(EUpgradeId id)
    {
        var isMax = _maxLvlReachedByIds[(int)id];
        return (!isMax && _modelGame.Gold >= _costsByIds[(int)id], isMax);
    }

    public int GetPurchaseReadyCount()
    {
        var count = 0;
        for (var i = 0; i < IdsCount; i++)
        {
            if (IsPurchaseReady((EUpgradeId)i).IsReady) count++;
        }
        return count;
    }

    /// <summary>The lowest ready upgrade id; id 0 and false when none is ready.</summary>
    public bool TryGetFistPurchaseReady(out EUpgradeId id)
    {
        for (var i = 0; i < IdsCount; i++)
        {
            if (!IsPurchaseReady((EUpgradeId)i).IsReady) continue;
            id = (EUpgradeId)i;
            return true;
        }
        id = 0;
        return false;
    }

    /// <summary>
    /// The next level's price: the single-precision curve, rounded half to even in double precision and kept
    /// within 0 to int.MaxValue, so an overflowing curve is just not affordable.
    /// </summary>
    public void UpdateCost(EUpgradeId id)
    {
        var price = Math.Round((double)_configUpgrades.Get(id).CostBeforeRounding(GetLvl(id)), MidpointRounding.ToEven);
        _costsByIds[(int)id] = FloatCast.ToInt(Math.Clamp(price, 0d, int.MaxValue));
    }

    public void UpdateValue(EUpgradeId id)
    {
        var config = _configUpgrades.Get(id);
        var lvl = GetLvl(id);
        _valuesByIds[(int)id] = config.IsValueDeltaMultiplying
            ? config.ValueBase * MathF.Pow(config.ValueDelta, lvl)
            : config.ValueBase + config.ValueDelta * lvl;
    }

    public void UpdateMaxLvlReached(EUpgradeId id) => _maxLvlReachedByIds[(int)id] = GetLvl(id) >= _configUpgrades.Get(id).LvlsCount;

    /// <summary>One level more (no save by itself) and the three cache entries of the upgrade.</summary>
    public void AddLvlWithCostAndValueUpdate(EUpgradeId id)
    {
        _modelGame.Upgrades[(int)id].Lvl++;
        UpdateCost(id);
        UpdateValue(id);
        UpdateMaxLvlReached(id);
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configUpgrades = configs.Upgrades;
        _modelGame = models.Game!;
        _modelGame.Upgrades = UpgradesHelper.CreateUpgradesModel(_modelGame.Upgrades);
        _costsByIds = new int[_configUpgrades.Count];
        _valuesByIds = new float[_configUpgrades.Count];
        _maxLvlReachedByIds = new bool[_configUpgrades.Count];
        for (var i = 0; i < _modelGame.Upgrades.Length; i++)
        {
            var id = (EUpgradeId)i;
            UpdateCost(id);
            UpdateValue(id);
            UpdateMaxLvlReached(id);
        }
    }
}
