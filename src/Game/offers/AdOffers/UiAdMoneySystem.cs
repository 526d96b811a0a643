using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>The money ad offer's screen: opened from its icon, filled when shown, closed by its paid reward.</summary>
public sealed class UiAdMoneySystem : UiAdOfferSystemBase
{
    private UiAdMoneyScreen _screen = null!;

    protected override EOfferId OfferId => EOfferId.AdMoney;

    protected override EAdId AdId => EAdId.AdMoney;

    protected override EIconId IconId => EIconId.AdMoney;

    protected override Type ScreenType => typeof(UiAdMoneyScreen);

    protected override void InitImpl(IContextForSystems context) => _screen = context.Ui.Get<UiAdMoneyScreen>();

    protected override void UpdateScreen()
    {
        _screen.SetNoAdsState(NoAdsFullService.IsAvailable, NoAdsFullService.IsPurchased);
        _screen.SetReward(RewardsService.ExtractMoney(ConfigAdOffers.AdMoneyReward));
    }
}
