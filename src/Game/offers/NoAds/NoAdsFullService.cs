using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.NoAds;

/// <summary>The no-ads-at-all product: whether this mode sells it and whether the player owns it.</summary>
public sealed class NoAdsFullService : ServicesContext.ServiceBase
{
    private ConfigDonates _configDonates = null!;
    private ModelGame _modelGame = null!;

    public bool IsAvailable => _configDonates.UseNoAdsFull;

    public bool IsPurchased => _modelGame.IsNoAdsFullPurchased;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonates = configs.Donates;
        _modelGame = models.Game!;
    }
}
