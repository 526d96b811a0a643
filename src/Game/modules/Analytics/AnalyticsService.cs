using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Modules.Analytics;

/// <summary>
/// The analytics counters kept in the saved analytics model. The service writes the model's fields directly, so a
/// change is stored with the models' next save and asks for none by itself.
/// </summary>
public sealed class AnalyticsService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;
    private ModelAnalytics _modelAnalytics = null!;

    public int GameRestartsCount => _modelAnalytics.GameRestartsCount;

    /// <summary>Game seconds played in the current run since the last restart began it.</summary>
    public float GameSecsSinceLastGameRestart => _modelGame.GameSecsFromGameStart - _modelAnalytics.GameRestartLastTimeInGameSecs;

    public int WatchedAdsCountSinceGameRestart => _modelAnalytics.AdWatchedCountSinceGameRestart;

    public float DonatedUsdSinceGameRestart => _modelAnalytics.DonatedUsdSinceGameRestart;

    /// <summary>
    /// Counts a restart and starts the since-restart counters again. The restart replaces the game model, whose
    /// game-time counter starts from 0, so the time of the last restart is stamped as 0: the start of the new run.
    /// </summary>
    public void SetNewGameRestart()
    {
        _modelAnalytics.GameRestartsCount++;
        _modelAnalytics.DonatedUsdSinceGameRestart = 0f;
        _modelAnalytics.AdWatchedCountSinceGameRestart = 0;
        _modelAnalytics.GameRestartLastTimeInGameSecs = 0f;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _modelGame = models.Game!;
        _modelAnalytics = models.Analytics!;
    }
}
