using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Rate;

/// <summary>The rate prompt's saved state: whether the player rated, and the area from which the prompt may come again.</summary>
public sealed class RateService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    public bool IsRated => _modelGame.IsRated;

    public int RateNextArea => _modelGame.RateNextArea;

    public void SetRated() => _modelGame.IsRated = true;

    public void SetRateNextArea(int area) => _modelGame.RateNextArea = area;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game ?? throw new InvalidOperationException("the models have no game model");
}
