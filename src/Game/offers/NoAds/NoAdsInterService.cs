/*
 * Answers whether the no-interstitials product is on sale, read from the donate config, and
 * whether the player owns it, read from and written to a flag of the game model. InitImpl must run
 * first, because both properties go through the references it stores.
 */
using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.NoAds;

/// <summary>The no-interstitials product: whether this mode sells it and whether the player owns it.</summary>
public sealed class NoAdsInterService : ServicesContext.ServiceBase
{
    private ConfigDonates _configDonates = null!;
    private ModelGame _modelGame = null!;

    public bool IsAvailable => _configDonates.UseNoAdsInter;

    public bool IsPurchased
    {
        get => _modelGame.IsNoAdsInterPurchased;
        set => _modelGame.IsNoAdsInterPurchased = value;
    }

    public void SetPurchased() => IsPurchased = true;

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonates = configs.Donates;
        _modelGame = models.Game!;
    }
}
