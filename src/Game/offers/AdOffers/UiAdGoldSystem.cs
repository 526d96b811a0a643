using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>The gold ad offer's screen: opened from its icon, filled when shown, closed by its paid reward.</summary>
public sealed class UiAdGoldSystem : UiAdOfferSystemBase
{
    private UiAdGoldScreen _screen = null!;

    protected override EOfferId OfferId => EOfferId.AdGold;

    protected override EAdId AdId => EAdId.AdGold;

    protected override EIconId IconId => EIconId.AdGold;

    protected override Type ScreenType => typeof(UiAdGoldScreen);

    protected override void InitImpl(IContextForSystems context) => _screen = context.Ui.Get<UiAdGoldScreen>();

    protected override void UpdateScreen()
    {
        _screen.SetNoAdsState(NoAdsFullService.IsAvailable, NoAdsFullService.IsPurchased);
        _screen.SetReward(RewardsService.ExtractGold(ConfigAdOffers.AdGoldReward));
    }
}
