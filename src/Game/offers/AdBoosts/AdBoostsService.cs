using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdBoosts;

/// <summary>The passive-income and tap-income boosts bought with ads: their saved seconds left.</summary>
public sealed class AdBoostsService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    public bool IsPassiveBoostGoing => _modelGame.AdPassiveBoostSecsLeft > 0f;

    public bool IsTapBoostGoing => _modelGame.AdTapBoostSecsLeft > 0f;

    /// <summary>Seconds left of the passive-income boost; 0 when none runs.</summary>
    public float PassiveBoostSecsLeft => IsPassiveBoostGoing ? _modelGame.AdPassiveBoostSecsLeft : 0f;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game!;
}
