using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Area;

/// <summary>The area the player is in, its progress, and relocation to the next area.</summary>
public sealed class AreaService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    /// <summary>The index of the current area, counted from 0.</summary>
    public int Area => _modelGame.Area;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game!;
}
