using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The saved tutorial flags and counters.</summary>
public sealed class TutorialService : ServicesContext.ServiceBase
{
    private ConfigTutorial _configTutorial = null!;
    private ModelGame _modelGame = null!;

    /// <summary>The purchase buttons have pulsed for as many times as the player bought everything affordable.</summary>
    public bool IsStuffsPurchaseButtonPulseDone => _modelGame.TutorialAllStuffsPurchasedCount >= _configTutorial.StuffAllPurchasedCount;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configTutorial = configs.Tutorial;
        _modelGame = models.Game!;
    }
}
