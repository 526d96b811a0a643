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
