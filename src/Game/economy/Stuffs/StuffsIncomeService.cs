using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The income curve: a cumulative income total per level, shared by all stuffs, that each stuff's levels add to
/// in equal seventeenths, split into passive and tap income by the stuff's type. The totals depend only on the
/// configuration and are cached for the life of the service.
/// </summary>
public sealed class StuffsIncomeService : ServicesContext.ServiceBase
{
    private ConfigArea _configArea = null!;
    private ConfigStuffs _configStuffs = null!;
    private ModelStuff[] _modelsStuffsByIds = null!;
    private float[] _cachedIncomes = null!;

    /// <summary>
    /// The income total at a level: 0 below level 1, the income step at level 1; each later level of area a adds
    /// the step times the area's multiplier, and the first level of an area restarts from the end of area 0 times
    /// that area's multiplier.
    /// </summary>
    public float GetTotalIncome(int lvl)
    {
        if (lvl < 0) return 0f;
        lvl = Math.Min(lvl, _cachedIncomes.Length - 1);
        if (lvl == 0) return 0f;
        if (lvl == 1) return _configStuffs.IncomeDelta;
        var cached = _cachedIncomes[lvl];
        if (cached > 0f) return cached;
        var lvlsInArea = _configArea.LvlsInArea;
        var area = lvl / lvlsInArea;
        float total;
        if (lvl % lvlsInArea == 0) total = _configArea.IncomeMults[area] * GetTotalIncome(lvlsInArea - 1);
        else
        {
            // The area index over the levels per tier, unlike the cost curve's tier of the level.
            var k = area / _configArea.LvlsInTier;
            var mult = k != 0 ? _configStuffs.IncomeTierMultPerArea[area] * k : 1f;
            total = GetTotalIncome(lvl - 1) + mult * (_configArea.IncomeMults[area] * _configStuffs.IncomeDelta);
        }
        _cachedIncomes[lvl] = total;
        return total;
    }

    /// <summary>What one stuff's level adds: the step of the total at that level, in seventeenths.</summary>
    public float GetStuffIncomeDelta(int lvl) =>
        (GetTotalIncome(lvl) - GetTotalIncome(lvl - 1)) / (float)_modelsStuffsByIds.Length;

    public float GetTapIncomeRatio(EStuffType type) => _configStuffs.IncomeTapRatios[(int)type];

    public float GetPassiveIncomeRatio(EStuffType type) => 1f - _configStuffs.IncomeTapRatios[(int)type];

    public float GetIncomeDeltaTap(EStuffType type, int lvl) => GetStuffIncomeDelta(lvl) * GetTapIncomeRatio(type);

    public float GetIncomeDeltaPassive(EStuffType type, int lvl) => GetStuffIncomeDelta(lvl) * GetPassiveIncomeRatio(type);

    /// <summary>The passive percent shown per level on a stuff's row (rounded half to even), times its level.</summary>
    public int GetVisualIncomePassivePercent(EStuffId id) =>
        VisualPercent(_configStuffs.VisualIncomePercentBase * GetPassiveIncomeRatio(StuffIdAndTypeExt.ToType(id)), id);

    /// <summary>The tap percent shown per level on a stuff's row (rounded half to even), times its level.</summary>
    public int GetVisualIncomeTapPercent(EStuffId id) =>
        VisualPercent(_configStuffs.VisualIncomePercentBase * GetTapIncomeRatio(StuffIdAndTypeExt.ToType(id)), id);

    public int LvlToArea(int lvl) => lvl / _configArea.LvlsInArea;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configArea = configs.Area;
        _configStuffs = configs.Stuffs;
        services.GetWithLazyInit<StuffsService>();
        _modelsStuffsByIds = models.Game!.Stuffs;
        _cachedIncomes = new float[_configArea.MaxLvl + 1];
    }

    private int VisualPercent(float percentPerLvl, EStuffId id) =>
        FloatCast.ToInt(Math.Round((double)percentPerLvl, MidpointRounding.ToEven)) * _modelsStuffsByIds[(int)id].Lvl;
}
