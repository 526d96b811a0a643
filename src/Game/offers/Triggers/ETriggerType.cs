/*
 * The member names double as the "$type" discriminators on TriggerBase, so renaming one changes
 * the JSON.
 */
namespace IdleTycoon.Offers.Triggers;

/// <summary>The trigger kinds.</summary>
public enum ETriggerType
{
    And = 0,
    Or = 1,
    AreaSecs = 2,
    AreaProgress = 3,
    OfferShown = 4,
    DonatePurchased = 5,
    AdsWatchedCount = 6,
    DonatedSum = 7,
}
