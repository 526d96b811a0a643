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

    [JsonIgnore]
    public virtual bool CanBecomeTrueAfterFalse => true;

    [JsonIgnore]
    public virtual bool CanBecomeFalseAfterTrue => false;

    /// <summary>The kind's own part of <see cref="DebugStr"/>; empty unless the kind has one.</summary>
    [JsonIgnore]
    public virtual string DebugStrContent => "";

    /// <summary>The condition as "(kind sign content)", such as (AreaSecs >= 60.00).</summary>
    [JsonIgnore]
    public string DebugStr => $"({Type} {CompareType.ToShortStr()} {DebugStrContent})";

    public TriggerBase Clone() => (TriggerBase)MemberwiseClone();
}
