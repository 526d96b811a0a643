using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A purchase offer was shown for the first time.</summary>
public sealed class TriggerOfferShown : TriggerBase
{
    public EOfferId Id { get; set; }

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.OfferShown;

    [JsonIgnore]
    public override string DebugStrContent => Id.ToString();
}
