using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.NoAds;

/// <summary>
/// The no-ads-at-all product: whether this mode sells it, whether the player owns it, and the state of its offer:
/// whether it was shown, whether it shows the discount price and the seconds left of that price.
/// </summary>
public sealed class NoAdsFullService : ServicesContext.ServiceBase
{
    private ConfigDonates _configDonates = null!;
    private ModelGame _modelGame = null!;

    public bool IsAvailable => _configDonates.UseNoAdsFull;

    public bool IsPurchased
    {
        get => _modelGame.IsNoAdsFullPurchased;
        set => _modelGame.IsNoAdsFullPurchased = value;
    }

    public bool IsDiscountPrice
    {
        get => _modelGame.IsNoAdsFullDiscountPrice;
        set => _modelGame.IsNoAdsFullDiscountPrice = value;
    }

    public float SecsLeft
    {
        get => _modelGame.NoAdsFullOfferSecsLeft;
        set => _modelGame.NoAdsFullOfferSecsLeft = value;
    }

    public bool IsShown => _modelGame.IsNoAdsFullShown;

    public void SetPurchased() => IsPurchased = true;

    public void SetShown() => _modelGame.IsNoAdsFullShown = true;

    public void SetDuration(float duration) => SecsLeft = duration;

    /// <summary>Counts the current price's seconds down, clamping at 0; true once they are out.</summary>
    public bool TryPopSecs(float secs)
    {
        SecsLeft = MathF.Max(0f, SecsLeft - secs);
        return SecsLeft <= 0f;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonates = configs.Donates;
        _modelGame = models.Game!;
    }
}
