using IdleTycoon.Shell;

namespace IdleTycoon.Offers;

/// <summary>The side-panel icon that stands for an offer, and the rewarded-ad placement that pays for an ad offer.</summary>
public static class OfferIdExtensions
{
    private const EIconId NoIcon = (EIconId)(-1);

    private static readonly EIconId[] Icons =
    [
        EIconId.Gift,               // Gift
        EIconId.AdMoney,            // AdMoney
        EIconId.Fireboost,          // AdFireboost
        EIconId.AdGold,             // AdGold
        EIconId.AdSupply,           // AdSupply
        EIconId.AdPassiveBoost,     // AdPassiveBoost
        EIconId.AdTapBoost,         // AdTapBoost
        EIconId.GameRestart,        // GameRestart
        EIconId.DonatePiggyFull,    // DonatePiggyFull
        EIconId.DonateNoAdsInter,   // DonateNoAdsInter
        NoIcon,                     // DonateMoney: the offer picks one of its two icons itself
        EIconId.DonateStarterPack,  // DonateStarterPack
        EIconId.DonateWelcome,      // DonateWelcome
        EIconId.AdProgressiveGold,  // AdGoldProgressive
        EIconId.AdNoAdsCumulative,  // AdNoAdsInter
    ];

    /// <exception cref="ArgumentOutOfRangeException">An id outside the table, or <see cref="EOfferId.DonateMoney"/>.</exception>
    public static EIconId ToIcon(this EOfferId id)
    {
        var index = (int)id;
        if (index < 0 || index >= Icons.Length || Icons[index] == NoIcon) throw new ArgumentOutOfRangeException(nameof(id), id, null);
        return Icons[index];
    }

    /// <exception cref="ArgumentOutOfRangeException">An id that is not an ad offer.</exception>
    public static EAdId ToAd(this EOfferId id) => id switch
    {
        EOfferId.AdMoney => EAdId.AdMoney,
        EOfferId.AdFireboost => EAdId.AdFireboost,
        EOfferId.AdGold => EAdId.AdGold,
        EOfferId.AdSupply => EAdId.AdSupply,
        EOfferId.AdPassiveBoost => EAdId.AdPassiveBoost,
        EOfferId.AdTapBoost => EAdId.AdTapBoost,
        EOfferId.AdGoldProgressive => EAdId.AdGoldProgressive,
        EOfferId.AdNoAdsInter => EAdId.AdNoAdsInter,
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, null),
    };
}
