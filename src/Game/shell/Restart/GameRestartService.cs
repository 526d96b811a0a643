using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Restart;

/// <summary>
/// Builds the game model a restart begins with: a new game that keeps the gold with the restart reward, the A/B
/// mode and the no-ads purchases, with the tutorials and the privacy consent behind it.
/// </summary>
public sealed class GameRestartService : ServicesContext.ServiceBase
{
    private ConfigsContext _configsContext = null!;
    private ModelsContext _modelsContext = null!;

    /// <summary>Replaces the game model; the settings, analytics and QA models are not touched.</summary>
    public void SetModelsToRestart()
    {
        var old = _modelsContext.Game ?? throw new InvalidOperationException("the models have no game model");
        var game = new ModelGame { Context = _modelsContext };
        _modelsContext.Game = game;

        game.AbMode = old.AbMode;
        game.Gold = old.Gold + _configsContext.Extra.GameRestartRewardGold;
        game.IsNoAdsFullPurchased = old.IsNoAdsFullPurchased;
        game.IsNoAdsInterPurchased = old.IsNoAdsInterPurchased;
        if (game.IsNoAdsFullPurchased)
        {
            game.AdPassiveBoostSecsLeft = 1f;
            game.AdTapBoostSecsLeft = 1f;
        }

        var tutorial = _configsContext.Tutorial;
        game.IsTutorialHoldAtStartShown = true;
        game.IsTutorialHoldSecsFromStartShown = true;
        game.IsTutorialHoldPurchaseWaitShown = true;
        game.TutorialHoldPurchasesCount = tutorial.HoldPurchasesCount;
        game.IsTutorialStuffsBulkSwitchDone = true;
        game.TutorialAllStuffsPurchasedCount = tutorial.StuffAllPurchasedCount;
        game.IsTutorialStuffsOpenButtonsAnimShown = true;

        game.IsPrivacyPolicyAccepted = true;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configsContext = configs;
        _modelsContext = models;
    }
}
