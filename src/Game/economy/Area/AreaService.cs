using System.Globalization;
using Engine.Localization;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Sdk;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Area;

/// <summary>
/// The area the player is in and how far the player is in it: the money spent on the area's levels plus the money
/// held, against the area's price, or the share of the area's levels bought, whichever is further. It decides when
/// the move to the next area is open, does the move's bookkeeping and prices the arrival reward. The counters
/// are not saved; they are rebuilt from the area, money and levels at every start.
/// </summary>
public sealed class AreaService : ServicesContext.ServiceBase
{
    public const string RelocatedEventName = "到达新地图";
    public const string RelocatedLabelFormat = "到达地图{0}";
    public const string AreaNameKeyPrefix = "area_name_";

    private ConfigArea _configArea = null!;
    private ModelGame _modelGame = null!;
    private Lazy<StuffsCostService> _stuffsCostService = null!;
    private Lazy<NarrativeService> _narrativeService = null!;
    private float _currSpentMoney;
    private float _totalMoneyInArea;
    private int _currLvlsPurchased;
    private int _totalLvlsInArea;

    /// <summary>The index of the current area, counted from 0.</summary>
    public int Area => _modelGame.Area;

    /// <summary>The last computed progress, 0 to 1.</summary>
    public float CachedProgress { get; private set; }

    public float TotalMoneyInArea => _totalMoneyInArea;

    public float CurrSpentMoney => _currSpentMoney;

    /// <summary>The arrival reward, fixed when its screen opened.</summary>
    public float RelocateRewardMoney { get; private set; }

    /// <summary>The area is paid for, a next area exists and no coming story holds the player back.</summary>
    public bool IsRelocAvailable =>
        CachedProgress >= 1f && Area < _configArea.Count - 1 && !_narrativeService.Inst.IsAreaLocked;

    /// <summary>The arrival reward of the current area is taken; true in the first area, which has none.</summary>
    public bool IsRelocateRewardGiven => _modelGame.IsRelocateRewardGiven;

    /// <summary>Recomputes the progress from the counters and the money held; the larger of the money and level shares, at most 1.</summary>
    public void UpdateProgress()
    {
        var moneyShare = (_currSpentMoney + _modelGame.Money) / _totalMoneyInArea;
        var lvlsShare = (float)_currLvlsPurchased / (float)_totalLvlsInArea;
        CachedProgress = Math.Min(Math.Max(moneyShare, lvlsShare), 1f);
    }

    /// <summary>The spent money and bought levels, the area's totals, then the progress.</summary>
    public void ForceUpdateAll()
    {
        ForceUpdateCurrSpentMoneyAndCurrLvlsPurchased();
        _totalMoneyInArea = GetTotalMoneyInArea(Area);
        _totalLvlsInArea = _configArea.LvlsInArea * _modelGame.Stuffs.Length;
        UpdateProgress();
    }

    /// <summary>
    /// Recounts the money spent on the current area's levels from the stuff levels; the bought levels count one
    /// less per stuff than the levels summed, so a stuff at the area's first level counts −1.
    /// </summary>
    public void ForceUpdateCurrSpentMoneyAndCurrLvlsPurchased()
    {
        var first = Area * _configArea.LvlsInArea;
        var costs = _stuffsCostService.Inst;
        _currSpentMoney = 0f;
        _currLvlsPurchased = 0;
        foreach (var stuff in _modelGame.Stuffs)
        {
            for (var lvl = first + 1; lvl <= stuff.Lvl; lvl++) _currSpentMoney += costs.GetLvlCost(lvl);
            _currLvlsPurchased += stuff.Lvl - first - 1;
        }
    }

    /// <summary>Adds one bought package; the progress itself follows the money change of the same purchase.</summary>
    public void AddPurchasedStuffToProgress(int lvlsCount, float lvlsCost)
    {
        _currLvlsPurchased += lvlsCount;
        _currSpentMoney += lvlsCost;
    }

    /// <summary>True for any earlier area, or for the current area once its progress reached <paramref name="progress"/>.</summary>
    public bool IsCurrProgressBiggerOrEqualThan(int area, float progress) => area < Area || (area == Area && progress <= CachedProgress);

    /// <summary>
    /// The area's price: every stuff's levels from the area's first bought level up to <c>ReqLvlOffset</c> below
    /// the area's end.
    /// </summary>
    public float GetTotalMoneyInArea(int area)
    {
        var lvlsInArea = _configArea.LvlsInArea;
        var costs = _stuffsCostService.Inst;
        var sum = 0f;
        for (var lvl = area * lvlsInArea + 1; lvl <= lvlsInArea * (area + 1) - _configArea.ReqLvlOffset; lvl++) sum += costs.GetLvlCost(lvl);
        return sum * _modelGame.Stuffs.Length;
    }

    /// <summary>The arrival reward of <paramref name="area"/>: a number of prices of its first bought level, by area, the last count beyond the list.</summary>
    public float GetMoneyForAreaRelocate(int area) =>
        _stuffsCostService.Inst.GetLvlCost(area * _configArea.LvlsInArea + 1)
        * ArraysHelper.ByIndexOrLast(_configArea.RewardForAreaChangeStuffMinCostCountByArea, area);

    /// <summary>Fixes the arrival reward of the area the player has just reached.</summary>
    public void PrepareRelocateReward() => RelocateRewardMoney = GetMoneyForAreaRelocate(Area);

    public void SetRelocateRewardGiven() => _modelGame.IsRelocateRewardGiven = true;

    /// <summary>
    /// Moves to the next area with its arrival reward owed, recounts the progress there and reports the arrival to
    /// the host's analytics under the area's shown name. The move is done when this returns; the task completes
    /// once <paramref name="localizer"/> has the name and the arrival is logged.
    /// </summary>
    public Task Relocate(Localizer localizer)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        _modelGame.Area += 1;
        _modelGame.IsRelocateRewardGiven = false;
        ForceUpdateAll();
        return LogRelocated(localizer, Area);
    }

    /// <summary>The area's name as the game shows it: "0" for the first area, "extra" for the second, then the area less one.</summary>
    public static string GetShownAreaNameKey(int areaId) => AreaNameKeyPrefix + areaId switch
    {
        0 => "0",
        1 => "extra",
        _ => (areaId - 1).ToString(CultureInfo.InvariantCulture),
    };

    public Task<string> GetShownAreaName(Localizer localizer, int areaId) =>
        LocalizationHelper.GetString(localizer, GetShownAreaNameKey(areaId));

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configArea = configs.Area;
        _modelGame = models.Game!;
        services.GetWithLazyInit<StuffsService>();
        _stuffsCostService = new Lazy<StuffsCostService>(services);
        _narrativeService = new Lazy<NarrativeService>(services);
        if (_modelGame.Area == 0) _modelGame.IsRelocateRewardGiven = true;
        ForceUpdateAll();
    }

    private async Task LogRelocated(Localizer localizer, int area)
    {
        var name = await GetShownAreaName(localizer, area);
        if (string.IsNullOrEmpty(name)) return;
        Analytics.LogEvent(RelocatedEventName, new Dictionary<string, object?>
        {
            ["label"] = string.Format(CultureInfo.InvariantCulture, RelocatedLabelFormat, name),
        }, 0);
    }
}
