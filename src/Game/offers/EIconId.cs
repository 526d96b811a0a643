/*
 * Numbers the side-panel icons independently of EOfferId, so one must not be cast to the other:
 * AdGold is 2 here and 3 there.
 */
namespace IdleTycoon.Offers;

/// <summary>The tappable icons of the side panels (the numbering has gaps).</summary>
public enum EIconId
{
    Gift = 0,
    AdMoney = 1,
    AdGold = 2,
    Fireboost = 3,
    AdSupply = 4,
    AdPassiveBoost = 5,
    AdTapBoost = 6,
    AdProgressiveGold = 7,
    GameRestart = 8,
    DonateMoneyA = 9,
    DonateMoneyB = 10,
    DonatePiggyFull = 11,
    DonateNoAdsInter = 12,
    DonateStarterPack = 13,
    DonateWelcome = 14,
    SupplyUnlimitedHold = 15,
    SupplyPassiveIncomeBoost = 16,
    SupplyTapIncomeBoost = 17,
    AdNoAdsCumulative = 18,
    Promo = 19,
    AddToDeskTop = 100,
    SideBar = 101,
    /// <summary>
    /// Lies outside the icon numbers, since 0 is already Gift.
    /// </summary>
    None = 999,
}
