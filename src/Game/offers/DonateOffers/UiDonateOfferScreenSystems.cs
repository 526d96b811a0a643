/*
 * Connects three purchase offers to their screens by filling in the hooks of
 * UiDonateOfferScreenSystemBase. Each system fetches its screen in InitImpl, exposes it to the
 * base through UiScreen, picks its offers in IsTargetOffer and pushes an offer's data into the
 * screen in UpdateScreen. InitImpl has to run before UiScreen or UpdateScreen is used, because the
 * fields hold null until then.
 */
using IdleTycoon.Economy.Area;
using IdleTycoon.Offers.AdsInters;
using IdleTycoon.Shell.Context;

namespace IdleTycoon.Offers.DonateOffers;

/// <summary>The welcome offer's screen: its rewards, discount, the ads mark and the current area.</summary>
public sealed class UiDonateOfferWelcomeScreenSystem : UiDonateOfferScreenSystemBase
{
    private UiDonateOfferWelcomeScreen _screen = null!;
    private AdsIntersService _adsIntersService = null!;
    private AreaService _areaService = null!;

    protected override UiDonateOfferScreenBase UiScreen => _screen;

    protected override void InitImpl(IContextForSystems context)
    {
        _screen = context.Ui.Get<UiDonateOfferWelcomeScreen>();
        _adsIntersService = context.Services.Get<AdsIntersService>();
        _areaService = context.Services.Get<AreaService>();
    }

    /// <summary>
    /// Set's task is not awaited: the rewards, discount, ads mark and picture are in place when
    /// this returns, while the localized area name may arrive later.
    /// </summary>
    protected override void UpdateScreen(DonateOfferDesc desc) =>
        _ = _screen.Set(desc, ConfigDonates.GetOfferByDonateId(desc.DonateId).Discount, Displays(desc), _adsIntersService.CanBeShown, _areaService.Area);

    protected override bool IsTargetOffer(DonateOfferDesc desc) => desc.OfferId == EOfferId.DonateWelcome;
}

/// <summary>The starter pack's screen: its rewards and discount.</summary>
public sealed class UiDonateOfferStarterPackScreenSystem : UiDonateOfferScreenSystemBase
{
    private UiDonateOfferStarterPackScreen _screen = null!;

    protected override UiDonateOfferScreenBase UiScreen => _screen;

    protected override void InitImpl(IContextForSystems context) => _screen = context.Ui.Get<UiDonateOfferStarterPackScreen>();

    protected override void UpdateScreen(DonateOfferDesc desc) =>
        _screen.Set(desc, ConfigDonates.GetOfferByDonateId(desc.DonateId).Discount, Displays(desc));

    protected override bool IsTargetOffer(DonateOfferDesc desc) => desc.OfferId == EOfferId.DonateStarterPack;
}

/// <summary>A money offer's screen: its money and subscribers, discount and texts.</summary>
public sealed class UiDonateOfferMoneyScreenSystem : UiDonateOfferScreenSystemBase
{
    private UiDonateOfferMoneyScreen _screen = null!;

    protected override UiDonateOfferScreenBase UiScreen => _screen;

    protected override void InitImpl(IContextForSystems context) => _screen = context.Ui.Get<UiDonateOfferMoneyScreen>();

    protected override void UpdateScreen(DonateOfferDesc desc)
    {
        // Looked up from the whole desc, not from the donate id as in the other two systems; the
        // money, subscribers, discount and texts index then come from this one config, so they
        // belong together.
        var config = DonateOffersService.GetConfig(desc);
        _ = _screen.Set(desc, RewardsService.ExtractMoney(config.Reward), RewardsService.ExtractSubs(config.Reward), config.Discount, 0,
            config.TextsIndex);
    }

    protected override bool IsTargetOffer(DonateOfferDesc desc) => desc.OfferId == EOfferId.DonateMoney;
}
