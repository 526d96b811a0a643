using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.Donate;

/// <summary>The purchase pipeline's record of bought products.</summary>
public sealed class DonateService : ServicesContext.ServiceBase
{
    private ModelGame _modelGame = null!;

    /// <summary>The fallback US-dollar prices of every completed purchase, summed.</summary>
    public double DonatedUsdTotal => _modelGame.DonatedUsdTotal;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services) => _modelGame = models.Game!;
}
