using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.AdsInters;

/// <summary>The game statistics that pace the interstitials: the game time of the last watched ad of any kind.</summary>
public sealed class GameStatsService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    /// <summary>Game seconds since the game's start at which the last ad was watched; 0 in a new game.</summary>
    public float LastAdGameTime => _modelGame.LastAdGameTime;

    public void ReportAdWatched() => _modelGame.LastAdGameTime = _modelGame.GameSecsFromGameStart;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) => _modelGame = models.Game!;
}
