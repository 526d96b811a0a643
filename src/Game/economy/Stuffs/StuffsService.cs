using IdleTycoon.Economy.Income;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// The stuffs' saved levels and every question about them. Levels are absolute over the game: area a holds the
/// levels a × L to a × L + L − 1, the tier of a level counts from 0 in each area, and level 0 means not owned.
/// A level change asks for no save by itself.
/// </summary>
public sealed class StuffsService : ServicesContext.ServiceBase
{
    private static readonly EStuffId[] LockedByDefault = [EStuffId.Watch, EStuffId.Mic, EStuffId.Light];

    private ConfigMoney _configMoney = null!;
    private ConfigArea _configArea = null!;
    private ModelStuff[] _modelsStuffsByIds = null!;
    private Lazy<IncomeService> _incomeService = null!;
    private Lazy<StuffsCostService> _stuffsCostService = null!;

    /// <summary>The highest level any stuff can reach: area count × levels per area − 1.</summary>
    public int MaxLvl { get; private set; }

    public int GetStuffLvl(EStuffId id) => _modelsStuffsByIds[(int)id].Lvl;

    /// <summary>Adds levels, stopping at <see cref="MaxLvl"/>.</summary>
    public void AddStuffLvls(EStuffId id, int delta)
    {
        var stuff = _modelsStuffsByIds[(int)id];
        stuff.Lvl = Math.Min(stuff.Lvl + delta, MaxLvl);
    }

    public int GetStuffArea(EStuffId id) => GetStuffLvl(id) / _configArea.LvlsInArea;

    public int GetStuffTier(EStuffId id) => GetStuffLvl(id) % _configArea.LvlsInArea / _configArea.LvlsInTier;

    /// <summary>The first level of the next tier, at most <see cref="MaxLvl"/>.</summary>
    public int GetStuffNextTierLvl(EStuffId id)
    {
        var lvl = GetStuffLvl(id);
        var tier = _configArea.LvlsInTier;
        return Math.Min(lvl + tier - lvl % tier, MaxLvl);
    }

    public int GetStuffLvlCountToNextTier(EStuffId id) => GetStuffNextTierLvl(id) - GetStuffLvl(id);

    public bool IsStuffLockedByDefaultNow(EStuffId id) => GetStuffLvl(id) == 0;

    public bool IsAllStuffsLvlsEqualOrMoreThan(int lvl)
    {
        foreach (var stuff in _modelsStuffsByIds)
        {
            if (stuff.Lvl < lvl) return false;
        }
        return true;
    }

    public bool IsAnyLockedByDefaultStuffLeft()
    {
        foreach (var id in LockedByDefault)
        {
            if (GetStuffLvl(id) <= 0) return true;
        }
        return false;
    }

    /// <summary>Those of Watch, Mic and Light, in this order, still at level 0.</summary>
    public List<EStuffId> GetLockedByDefaultStuffsNow() => LockedByDefault.Where(IsStuffLockedByDefaultNow).ToList();

    /// <summary>The stuffs of the type, in id order, below the first level of the given stuff's current tier.</summary>
    public List<EStuffId> GetNeighborsLocks(EStuffId id)
    {
        var locks = new List<EStuffId>();
        GetNeighborsLocks(id, locks);
        return locks;
    }

    /// <summary>Fills <paramref name="locks"/> with what <see cref="GetNeighborsLocks(EStuffId)"/> returns, without allocating.</summary>
    public void GetNeighborsLocks(EStuffId id, List<EStuffId> locks)
    {
        ArgumentNullException.ThrowIfNull(locks);
        locks.Clear();
        var tier = _configArea.LvlsInTier;
        var tierStart = tier * (GetStuffLvl(id) / tier);
        var (first, last) = StuffIdAndTypeExt.GetRange(StuffIdAndTypeExt.ToType(id));
        for (var other = first; other <= last; other++)
        {
            if (GetStuffLvl(other) < tierStart) locks.Add(other);
        }
    }

    /// <summary>
    /// The owned stuff with the lowest level; House is never considered, and among equal levels the lowest id
    /// wins.
    /// </summary>
    public (EStuffId Id, int Lvl) GetStuffWithLowestLvl()
    {
        var found = false;
        var lowest = (Id: EStuffId.House, Lvl: 0);
        for (var i = 1; i < _modelsStuffsByIds.Length; i++)
        {
            var lvl = _modelsStuffsByIds[i].Lvl;
            if (lvl == 0) continue;
            if (found && lvl >= lowest.Lvl) continue;
            found = true;
            lowest = ((EStuffId)i, lvl);
        }
        if (!found) throw new InvalidOperationException("Somehow there is no stuff with lowest lvl..");
        return lowest;
    }

    /// <summary>All seventeen ids by level, lowest first; equal levels keep id order.</summary>
    public List<EStuffId> GetSortedStuffsByLowestLvl()
    {
        var ids = Enum.GetValues<EStuffId>().ToList();
        ids.Sort((a, b) => GetStuffLvl(a) != GetStuffLvl(b) ? GetStuffLvl(a).CompareTo(GetStuffLvl(b)) : a.CompareTo(b));
        return ids;
    }

    /// <summary>
    /// Seconds of passive income that an average next level of the owned stuffs below the maximum costs; +∞ when
    /// no such stuff exists or there is no passive income.
    /// </summary>
    public float GetRegularSecsToNextPurchase()
    {
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < _modelsStuffsByIds.Length; i++)
        {
            var lvl = _modelsStuffsByIds[i].Lvl;
            if (lvl <= 0 || lvl >= MaxLvl) continue;
            sum += _stuffsCostService.Inst.GetNextLvlCost((EStuffId)i);
            count++;
        }
        var passive = _incomeService.Inst.PassiveFull;
        if (count == 0 || passive <= 0f) return float.PositiveInfinity;
        return sum / count / passive * _configMoney.SecsBetweenPassive;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configMoney = configs.Money;
        _configArea = configs.Area;
        MaxLvl = _configArea.MaxLvl;
        var modelGame = models.Game!;
        if (modelGame.Stuffs == null || modelGame.Stuffs.Length == 0) modelGame.Stuffs = StuffsHelper.CreateStuffsModel();
        _modelsStuffsByIds = modelGame.Stuffs;
        _incomeService = new Lazy<IncomeService>(services);
        _stuffsCostService = new Lazy<StuffsCostService>(services);
        foreach (var stuff in _modelsStuffsByIds) stuff.Lvl = Math.Min(stuff.Lvl, MaxLvl);
    }
}
