using IdleTycoon.Offers.Ads;
using IdleTycoon.Shell;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.AdOffers;

/// <summary>The supply ad offer's screen: opened from its icon, filled when shown, closed by its paid reward.</summary>
public sealed class UiAdSupplySystem : UiAdOfferSystemBase
{
    private UiAdSupplyScreen _screen = null!;

    protected override EOfferId OfferId => EOfferId.AdSupply;

    protected override EAdId AdId => EAdId.AdSupply;

    protected override EIconId IconId => EIconId.AdSupply;

    protected override Type ScreenType => typeof(UiAdSupplyScreen);

    protected override void InitImpl(IContextForSystems context) => _screen = context.Ui.Get<UiAdSupplyScreen>();

    protected override void UpdateScreen()
    {
        _screen.SetNoAdsState(NoAdsFullService.IsAvailable, NoAdsFullService.IsPurchased);
    }
}
