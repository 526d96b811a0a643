using IdleTycoon.Framework.Signals;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;
using IdleTycoon.World.Narrative;

namespace IdleTycoon.Economy.Stuffs;

/// <summary>
/// For every stuff, a cache of its five caps (tier, area, neighbours, story, game maximum), the highest level the
/// money in hand reaches within them, its price and the price of one level more; from it the package that one
/// press of the buy button gets. Owns the saved bulk-mode switch.
/// </summary>
public sealed partial class StuffsPurchaseReadyService : ServicesContext.ServiceBase
{
    private ConfigArea _configArea = null!;
    private ModelGame _modelGame = null!;
    private Lazy<StuffsCostService> _stuffsCostService = null!;
    private Lazy<NarrativeService> _narrativeService = null!;
    private int _maxLvl;
    private Cache[] _cachesByIds = null!;
    private bool[] _changesMapById = null!;

    public bool IsBulkMode => _modelGame.IsStuffsPurchaseBulkMode;

    /// <summary>Inverts the saved switch and announces it.</summary>
    public void SwitchBulkMode(MivoSignal<StuffsBulkModeSwitchedEvent> switchedEvent)
    {
        _modelGame.IsStuffsPurchaseBulkMode = !_modelGame.IsStuffsPurchaseBulkMode;
        switchedEvent.Add();
    }

    /// <summary>The caps of the stuff, the neighbour caps of its type, then its money walk.</summary>
    public void ForceUpdateState(EStuffId id)
    {
        ref var cache = ref _cachesByIds[(int)id];
        UpdateTierCap(id, ref cache);
        UpdateAreaCap(ref cache);
        UpdateNarrativeCap(id, ref cache);
        UpdateNeighborsCaps(StuffIdAndTypeExt.ToType(id));
        UpdateCacheMoney(id, ref cache);
    }

    /// <summary>The neighbour caps of every type, then every stuff's own caps and money walk.</summary>
    public void ForceUpdateAllStates()
    {
        for (var type = 0; type < StuffIdAndTypeExt.TypesCount; type++) UpdateNeighborsCaps((EStuffType)type);
        for (var i = 0; i < _cachesByIds.Length; i++)
        {
            var id = (EStuffId)i;
            ref var cache = ref _cachesByIds[i];
            UpdateTierCap(id, ref cache);
            UpdateAreaCap(ref cache);
            UpdateNarrativeCap(id, ref cache);
            UpdateCacheMoney(id, ref cache);
        }
    }

    /// <summary>
    /// After a purchase of the stuff: its tier cap and its type's neighbour caps, then the money walk of every
    /// stuff of its type and of every stuff whose thresholds the money crossed.
    /// </summary>
    public void UpdateAllStatesOnStuffPurchased(EStuffId id)
    {
        UpdateTierCap(id, ref _cachesByIds[(int)id]);
        var type = StuffIdAndTypeExt.ToType(id);
        UpdateNeighborsCaps(type);
        var money = _modelGame.Money;
        for (var i = 0; i < _cachesByIds.Length; i++)
        {
            var other = (EStuffId)i;
            ref var cache = ref _cachesByIds[i];
            if (StuffIdAndTypeExt.ToType(other) == type || money < cache.MaxCost || money >= cache.MaxNextCost)
                UpdateCacheMoney(other, ref cache);
        }
    }

    /// <summary>
    /// Walks the stuff again when the money fell below what the cache showed, or reached one level more while no
    /// cap stops it; answers whether it walked.
    /// </summary>
    public bool UpdateStateOnMoneyChanged(EStuffId id)
    {
        ref var cache = ref _cachesByIds[(int)id];
        var money = _modelGame.Money;
        if (money < cache.MaxCost)
        {
            UpdateCacheMoney(id, ref cache);
            return true;
        }
        if (money >= cache.MaxNextCost && cache.MaxLvl < _maxLvl && cache.MaxLvl < cache.MaxTierLvl &&
            cache.MaxLvl < cache.MaxAreaLvl && cache.MaxLvl < cache.MaxNarrativeLvl && cache.MaxLvl < cache.MaxNeighborsLvl)
        {
            UpdateCacheMoney(id, ref cache);
            return true;
        }
        return false;
    }

    /// <summary>The package of the next press of the stuff's buy button, or why nothing can be bought.</summary>
    public PurchaseReadyStateDto GetPurchaseReadyState(EStuffId id)
    {
        ref var cache = ref _cachesByIds[(int)id];
        var lvl = GetLvl(id);
        var count = cache.MaxLvl - lvl;
        if (count <= 0 || (lvl == 0 && count < _configArea.LvlsInTier))
        {
            return new PurchaseReadyStateDto
            {
                LvlsCount = 0,
                LvlsCost = _stuffsCostService.Inst.GetNextLvlCost(id),
                IsAreaLock = cache.MaxLvl == cache.MaxAreaLvl,
                IsNeighborsLock = cache.MaxLvl == cache.MaxNeighborsLvl,
                IsNarrativeLock = cache.MaxLvl == cache.MaxNarrativeLvl,
                IsMaxLvl = cache.MaxLvl == _maxLvl,
            };
        }
        if (lvl == 0) return new PurchaseReadyStateDto { LvlsCount = _configArea.LvlsInTier, LvlsCost = _stuffsCostService.Inst.GetNextLvlCost(id) };
        if (IsBulkMode) return new PurchaseReadyStateDto { LvlsCount = count, LvlsCost = cache.MaxCost };
        return new PurchaseReadyStateDto { LvlsCount = 1, LvlsCost = _stuffsCostService.Inst.GetNextLvlCost(id) };
    }

    public bool IsPurchaseReady(EStuffId id) => GetLvl(id) < _cachesByIds[(int)id].MaxLvl;

    public int GetPurchasableLevelsCount(EStuffId id) => _cachesByIds[(int)id].MaxLvl - GetLvl(id);

    /// <summary>The money in hand reaches <paramref name="lvl"/> within the caps.</summary>
    public bool IsPurchaseToLvlReady(EStuffId id, int lvl) => _cachesByIds[(int)id].MaxLvl >= lvl;

    public bool IsAnyPurchasable()
    {
        for (var i = 0; i < _cachesByIds.Length; i++)
        {
            if (IsPurchaseReady((EStuffId)i)) return true;
        }
        return false;
    }

    /// <summary>Keeps every cache's fingerprint, to be compared by <see cref="EndRecordChanges"/>.</summary>
    public void StartRecordChanges()
    {
        for (var i = 0; i < _cachesByIds.Length; i++) _cachesByIds[i].PrevHash = _cachesByIds[i].GetFingerprint();
    }

    /// <summary>Per stuff, whether its cache changed since <see cref="StartRecordChanges"/>; the list is reused.</summary>
    public IReadOnlyList<bool> EndRecordChanges()
    {
        for (var i = 0; i < _cachesByIds.Length; i++) _changesMapById[i] = _cachesByIds[i].PrevHash != _cachesByIds[i].GetFingerprint();
        return _changesMapById;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configArea = configs.Area;
        _modelGame = models.Game!;
        _maxLvl = services.GetWithLazyInit<StuffsService>().MaxLvl;
        _stuffsCostService = new Lazy<StuffsCostService>(services);
        _narrativeService = new Lazy<NarrativeService>(services);
        _cachesByIds = new Cache[_modelGame.Stuffs.Length];
        _changesMapById = new bool[_cachesByIds.Length];
        ForceUpdateAllStates();
    }

    private int GetLvl(EStuffId id) => _modelGame.Stuffs[(int)id].Lvl;

    /// <summary>One package never goes past the first level of the next tier.</summary>
    private void UpdateTierCap(EStuffId id, ref Cache cache)
    {
        var tier = _configArea.LvlsInTier;
        cache.MaxTierLvl = tier * (GetLvl(id) / tier + 1);
    }

    /// <summary>The last level of the current area; the next area's first level comes with the relocation.</summary>
    private void UpdateAreaCap(ref Cache cache) => cache.MaxAreaLvl = _configArea.LvlsInArea * (_modelGame.Area + 1) - 1;

    private void UpdateNarrativeCap(EStuffId id, ref Cache cache) =>
        cache.MaxNarrativeLvl = _narrativeService.Inst.TryGetStuffLockedLvl(id, out var lockedLvl) ? lockedLvl - 1 : _maxLvl;

    /// <summary>No stuff runs more than one tier ahead of the weakest stuff of its type.</summary>
    private void UpdateNeighborsCaps(EStuffType type)
    {
        var (first, last) = StuffIdAndTypeExt.GetRange(type);
        var lowest = int.MaxValue;
        for (var id = first; id <= last; id++) lowest = Math.Min(lowest, GetLvl(id));
        var tier = _configArea.LvlsInTier;
        var cap = tier * (lowest / tier + 2) - 1;
        for (var id = first; id <= last; id++) _cachesByIds[(int)id].MaxNeighborsLvl = cap;
    }

    /// <summary>
    /// Walks up from the current level while the money covers the running total, within the caps. A stuff at
    /// level 0 gets its whole first tier or nothing.
    /// </summary>
    private void UpdateCacheMoney(EStuffId id, ref Cache cache)
    {
        var money = _modelGame.Money;
        var costs = _stuffsCostService.Inst;
        var lvl = GetLvl(id);
        var cap = Math.Min(Math.Min(Math.Min(_maxLvl, cache.MaxTierLvl), Math.Min(cache.MaxAreaLvl, cache.MaxNeighborsLvl)), cache.MaxNarrativeLvl);
        var i = lvl;
        var sum = 0f;
        var isStoppedByMoney = false;
        while (i < cap)
        {
            var next = sum + costs.GetLvlCost(i + 1);
            if (money < next)
            {
                cache.MaxNextCost = next;
                isStoppedByMoney = true;
                break;
            }
            i++;
            sum = next;
        }
        if (!isStoppedByMoney) cache.MaxNextCost = sum;
        if (lvl == 0 && i < _configArea.LvlsInTier)
        {
            i = 0;
            sum = 0f;
            cache.MaxNextCost = costs.GetNextLvlCost(id);
        }
        cache.MaxLvl = i;
        cache.MaxCost = sum;
    }
}
