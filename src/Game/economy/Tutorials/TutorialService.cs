using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Economy.Tutorials;

/// <summary>The saved tutorial flags and counters; every change asks for a save.</summary>
public sealed class TutorialService : ServicesContext.ServiceBase
{
    private ConfigTutorial _configTutorial = null!;
    private ModelGame _modelGame = null!;

    /// <summary>Purchases counted toward the hold hint.</summary>
    public int HoldPurchasesCount
    {
        get => _modelGame.TutorialHoldPurchasesCount;
        set => _modelGame.TutorialHoldPurchasesCount = value;
    }

    /// <summary>The hold hint was asked for because the next purchase was far away.</summary>
    public bool IsHoldPurchaseWaitShown
    {
        get => _modelGame.IsTutorialHoldPurchaseWaitShown;
        set => _modelGame.IsTutorialHoldPurchaseWaitShown = value;
    }

    /// <summary>The hold hint was asked for at the first start.</summary>
    public bool IsHoldAtStartShown
    {
        get => _modelGame.IsTutorialHoldAtStartShown;
        set => _modelGame.IsTutorialHoldAtStartShown = value;
    }

    /// <summary>The hold hint was asked for a while after the start.</summary>
    public bool IsHoldSecsFromStartShown
    {
        get => _modelGame.IsTutorialHoldSecsFromStartShown;
        set => _modelGame.IsTutorialHoldSecsFromStartShown = value;
    }

    /// <summary>The player used the bulk switch, so its highlight is never needed again.</summary>
    public bool IsStuffsBulkSwitchDone
    {
        get => _modelGame.IsTutorialStuffsBulkSwitchDone;
        set => _modelGame.IsTutorialStuffsBulkSwitchDone = value;
    }

    /// <summary>A stuffs tab was opened after the toggles' hint started.</summary>
    public bool IsStuffsOpenButtonsAnimShown
    {
        get => _modelGame.IsTutorialStuffsOpenButtonsAnimShown;
        set => _modelGame.IsTutorialStuffsOpenButtonsAnimShown = value;
    }

    /// <summary>How many times the player bought out everything affordable.</summary>
    public int AllStuffsPurchasedCount
    {
        get => _modelGame.TutorialAllStuffsPurchasedCount;
        set => _modelGame.TutorialAllStuffsPurchasedCount = value;
    }

    /// <summary>The purchase buttons have pulsed for as many times as the player bought everything affordable.</summary>
    public bool IsStuffsPurchaseButtonPulseDone => _modelGame.TutorialAllStuffsPurchasedCount >= _configTutorial.StuffAllPurchasedCount;

    public void SetStuffsBulkSwitchDone() => IsStuffsBulkSwitchDone = true;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configTutorial = configs.Tutorial;
        _modelGame = models.Game!;
    }
}
