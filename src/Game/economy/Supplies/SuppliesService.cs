using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Supplies;

/// <summary>The supplies' saved stock and running seconds.</summary>
public sealed class SuppliesService : ServicesContext.ServiceBase
{
    private ConfigSupplies _configSupplies = null!;
    private ModelGame _modelGame = null!;
    private ModelSupply[] _models = null!;
    private readonly Dictionary<ESupplyId, ModelSupply> _idToModel = new();

    public int IdsCount => _configSupplies.Count;

    public int GetCount(ESupplyId id) => _idToModel[id].Count;

    public float GetSecsLeft(ESupplyId id) => _idToModel[id].SecsLeft;

    /// <summary>The supply's effect runs: it has seconds left.</summary>
    public bool IsGoing(ESupplyId id) => _idToModel[id].SecsLeft > 0f;

    /// <summary>Adds to the stock; it reaches storage with the game model's next save.</summary>
    public void AddCount(ESupplyId id, int count) => _idToModel[id].Count += count;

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
