using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>An authored condition: one number of the game compared with a target, or a group of conditions.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(TriggerAnd), nameof(ETriggerType.And))]
[JsonDerivedType(typeof(TriggerOr), nameof(ETriggerType.Or))]
[JsonDerivedType(typeof(TriggerAreaSecs), nameof(ETriggerType.AreaSecs))]
[JsonDerivedType(typeof(TriggerAreaProgress), nameof(ETriggerType.AreaProgress))]
[JsonDerivedType(typeof(TriggerOfferShown), nameof(ETriggerType.OfferShown))]
[JsonDerivedType(typeof(TriggerDonatePurchased), nameof(ETriggerType.DonatePurchased))]
[JsonDerivedType(typeof(TriggerAdWatchedCount), nameof(ETriggerType.AdsWatchedCount))]
[JsonDerivedType(typeof(TriggerDonatedSum), nameof(ETriggerType.DonatedSum))]
public abstract class TriggerBase
{
    public ECompareType CompareType { get; set; } = ECompareType.GreaterOrEqual;

    [JsonIgnore]
    public abstract ETriggerType Type { get; }
}
