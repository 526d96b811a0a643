using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Shell.Privacy;

/// <summary>The saved privacy consent.</summary>
public sealed class PrivacyPolicyService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    /// <summary>The player has accepted the terms and the privacy policy.</summary>
    public bool IsAccepted => _modelGame.IsPrivacyPolicyAccepted;

    /// <summary>Stores the consent; the model asks for a save.</summary>
    public void SetAccepted() => _modelGame.IsPrivacyPolicyAccepted = true;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) =>
        _modelGame = models.Game ?? throw new InvalidOperationException("the models have no game model");
}
