using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Supplies;

/// <summary>
/// The supplies' saved stock and running seconds, their gold prices and the purchase mode. Stock and time changes
/// ask for no save of their own: they reach storage with the game model's next save of any kind.
/// </summary>
public sealed class SuppliesService : ServicesContext.ServiceBase
{
    private ConfigSupplies _configSupplies = null!;
    private ModelGame _modelGame = null!;
    private ModelSupply[] _models = null!;
    private readonly Dictionary<ESupplyId, ModelSupply> _idToModel = new();

    public int IdsCount => _configSupplies.Count;

    /// <summary>The tab buys <see cref="ConfigSupplies.CountInBulk"/> at the bulk price instead of one; not saved.</summary>
    public bool IsBulkPurchaseMode { get; set; }

    public int GetCount(ESupplyId id) => _idToModel[id].Count;

    public float GetSecsLeft(ESupplyId id) => _idToModel[id].SecsLeft;

    /// <summary>The supply's effect runs: it has seconds left.</summary>
    public bool IsGoing(ESupplyId id) => _idToModel[id].SecsLeft > 0f;

    /// <summary>Adds to the stock.</summary>
    public void AddCount(ESupplyId id, int count) => _idToModel[id].Count += count;

    /// <summary>Takes one from the stock; false, with nothing changed, when the stock is empty.</summary>
    public bool TryDecreaseCountByOne(ESupplyId id)
    {
        var model = _idToModel[id];
        if (model.Count == 0) return false;
        model.Count--;
        SaveToData(id);
        return true;
    }

    /// <summary>Adds <paramref name="duration"/> to the running seconds: a supply used while it runs runs longer.</summary>
    public void StartOrContinueGoing(ESupplyId id, float duration)
    {
        _idToModel[id].SecsLeft += duration;
        SaveToData(id);
    }

    /// <summary>Takes <paramref name="deltaSecs"/> off the running seconds (never below 0); true when they ran out.</summary>
    public bool TryPopSecsLeft(ESupplyId id, float deltaSecs)
    {
        var model = _idToModel[id];
        var rest = model.SecsLeft - deltaSecs;
        model.SecsLeft = MathF.Max(rest, 0f);
        return rest <= 0f;
    }

    public int GetSingleCost(ESupplyId id) => _configSupplies.Get(id).CostSingle;

    public int GetBulkCost(ESupplyId id) => _configSupplies.Get(id).CostBulk;

    /// <summary>The price of one purchase in the current mode.</summary>
    public int GetCurrentCost(ESupplyId id) => IsBulkPurchaseMode ? GetBulkCost(id) : GetSingleCost(id);

    /// <summary>How many go into stock with one purchase in the current mode.</summary>
    public int GetCurrentCountPerPurchase() => IsBulkPurchaseMode ? _configSupplies.CountInBulk : 1;

    public bool IsPurchaseSingleReady(ESupplyId id) => _modelGame.Gold >= GetSingleCost(id);

    public bool IsPurchaseCurrentReady(ESupplyId id) => _modelGame.Gold >= GetCurrentCost(id);

    /// <summary>The supplies whose single price the gold covers, whatever the mode.</summary>
    public int GetPurchaseReadyCount()
    {
        var count = 0;
        for (var i = 0; i < IdsCount; i++)
        {
            if (IsPurchaseSingleReady((ESupplyId)i)) count++;
        }
        return count;
    }

    /// <summary>The strength a used supply has: its value raised by its step once per area index.</summary>
    public float GetValueForShop(ESupplyId id)
    {
        var config = _configSupplies.Get(id);
        return config.Value + config.ValueStepPerArea * _modelGame.Area;
    }

    /// <summary>The strength of a supply won with an ad: the smallest rewind by the ad's own values, any other at shop strength.</summary>
    public float GetValueForAd(ESupplyId id, float rewindValue, float rewindValueStepPerArea) =>
        id == ESupplyId.Rewind0 ? _modelGame.Area * rewindValueStepPerArea + rewindValue : GetValueForShop(id);

    public float GetDurationForShop(ESupplyId id) => _configSupplies.Get(id).DurationSecs;

    /// <summary>
    /// Writes the supply's stock and seconds into the saved array's record of the same id; an array that went
    /// missing is created again first (with a save).
    /// </summary>
    public void SaveToData(ESupplyId id)
    {
        if (_modelGame.Supplies == null || _modelGame.Supplies.Length == 0) _modelGame.Supplies = SuppliesHelper.CreateSuppliesModels();
        var model = _idToModel[id];
        foreach (var saved in _modelGame.Supplies)
        {
            if (saved.Id != id || ReferenceEquals(saved, model)) continue;
            saved.Count = model.Count;
            saved.SecsLeft = model.SecsLeft;
        }
    }

    /// <summary>
    /// Takes the saved records; a missing or empty array becomes a new one, and a saved array that lacks some
    /// supply gets a new record (none in stock, not running) for it, with a save.
    /// </summary>
    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configSupplies = configs.Supplies;
        _modelGame = models.Game!;
        if (_modelGame.Supplies == null || _modelGame.Supplies.Length == 0) _modelGame.Supplies = SuppliesHelper.CreateSuppliesModels();
        _models = _modelGame.Supplies;
        foreach (var model in _models) _idToModel[model.Id] = model;
        var missing = Enum.GetValues<ESupplyId>().Where(id => !_idToModel.ContainsKey(id)).ToArray();
        if (missing.Length == 0) return;
        var extended = _models.Concat(missing.Select(id => new ModelSupply { Id = id, Count = 0, SecsLeft = 0f })).ToArray();
        _modelGame.Supplies = extended;
        _models = extended;
        foreach (var model in _models) _idToModel[model.Id] = model;
    }
}
