/*
 * Runs one table of offers through both lookups, ToIcon and ToAd, so that an offer's icon and ad
 * placement are checked side by side. A null in the table means that the lookup must throw for
 * that offer.
 */
using IdleTycoon.Offers;
using IdleTycoon.Shell;
using Xunit;

namespace IdleTycoon.Tests.Offers;

public class OfferIdExtensionsTests
{
    /// <summary>
    /// Icon and placement names do not always repeat the offer's name: AdNoAdsInter uses the
    /// AdNoAdsCumulative icon. DonateMoney is a named offer with neither, and the cast values 15
    /// and -1 check ids without a mapping.
    /// </summary>
    public static TheoryData<EOfferId, EIconId?, EAdId?> Table => new()
    {
        { EOfferId.Gift, EIconId.Gift, null },
        { EOfferId.AdMoney, EIconId.AdMoney, EAdId.AdMoney },
        { EOfferId.AdFireboost, EIconId.Fireboost, EAdId.AdFireboost },
        { EOfferId.AdGold, EIconId.AdGold, EAdId.AdGold },
        { EOfferId.AdSupply, EIconId.AdSupply, EAdId.AdSupply },
        { EOfferId.AdPassiveBoost, EIconId.AdPassiveBoost, EAdId.AdPassiveBoost },
        { EOfferId.AdTapBoost, EIconId.AdTapBoost, EAdId.AdTapBoost },
        { EOfferId.GameRestart, EIconId.GameRestart, null },
        { EOfferId.DonatePiggyFull, EIconId.DonatePiggyFull, null },
        { EOfferId.DonateNoAdsInter, EIconId.DonateNoAdsInter, null },
        { EOfferId.DonateMoney, null, null },
        { EOfferId.DonateStarterPack, EIconId.DonateStarterPack, null },
        { EOfferId.DonateWelcome, EIconId.DonateWelcome, null },
        { EOfferId.AdGoldProgressive, EIconId.AdProgressiveGold, EAdId.AdGoldProgressive },
        { EOfferId.AdNoAdsInter, EIconId.AdNoAdsCumulative, EAdId.AdNoAdsInter },
        { (EOfferId)15, null, null },
        { (EOfferId)(-1), null, null },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_offer_has_its_icon_and_each_ad_offer_its_placement(EOfferId id, EIconId? icon, EAdId? ad)
    {
        // The icon lookup is checked by the name of the rejected parameter, the placement lookup
        // below by the rejected value it carries.
        if (icon is { } expectedIcon) Assert.Equal(expectedIcon, id.ToIcon());
        else Assert.Equal("id", Assert.Throws<ArgumentOutOfRangeException>(() => id.ToIcon()).ParamName);
        if (ad is { } expectedAd) Assert.Equal(expectedAd, id.ToAd());
        else Assert.Equal(id, Assert.Throws<ArgumentOutOfRangeException>(() => id.ToAd()).ActualValue);
    }
}
