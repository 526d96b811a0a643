using IdleTycoon.Shell.Configs;
using IdleTycoon.Shell.Models;
using IdleTycoon.Shell.Services;

namespace IdleTycoon.Offers.DonateShop;

/// <summary>The gold shop's money and gold gifts: each is ready while its saved cool-down is at 0.</summary>
public sealed class DonateShopGiftsService : ServicesContext.ServiceBase
{
    private ConfigDonates _configDonates = null!;
    private ModelGame _modelGame = null!;

    public bool IsGiftMoneyReady => GiftMoneySecsLeft <= 0f;

    public bool IsGiftGoldReady => GiftGoldSecsLeft <= 0f;

    public float GiftMoneySecsLeft => _modelGame.ShopGiftMoneySecsLeft;

    public float GiftGoldSecsLeft => _modelGame.ShopGiftGoldSecsLeft;

    /// <summary>Gifts ready now: 0, 1 or 2.</summary>
    public int ReadyCount => (IsGiftMoneyReady ? 1 : 0) + (IsGiftGoldReady ? 1 : 0);

    public void StartMoneyCd() => _modelGame.ShopGiftMoneySecsLeft = _configDonates.ShopGiftMoneyCdSecs;

    public void StartGoldCd() => _modelGame.ShopGiftGoldSecsLeft = _configDonates.ShopGiftGoldCdSecs;

    /// <summary>Counts the money gift's cool-down down; true when it ends now.</summary>
    public bool TryPopMoneySecsLeft(float secs)
    {
        var left = GiftMoneySecsLeft;
        if (!TryPop(ref left, secs)) return false;
        _modelGame.ShopGiftMoneySecsLeft = left;
        return left <= 0f;
    }

    /// <summary>Counts the gold gift's cool-down down; true when it ends now.</summary>
    public bool TryPopGoldSecsLeft(float secs)
    {
        var left = GiftGoldSecsLeft;
        if (!TryPop(ref left, secs)) return false;
        _modelGame.ShopGiftGoldSecsLeft = left;
        return left <= 0f;
    }

    protected override void InitImpl(ConfigsContext configs, ModelsContext models, ServicesContext services)
    {
        _configDonates = configs.Donates;
        _modelGame = models.Game!;
    }

    /// <summary>False when nothing runs; otherwise subtracts, clamping at 0.</summary>
    private static bool TryPop(ref float left, float secs)
    {
        if (left <= 0f) return false;
        left -= secs;
        if (left <= 0f) left = 0f;
        return true;
    }
}
