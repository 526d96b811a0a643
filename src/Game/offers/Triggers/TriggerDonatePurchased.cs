/*
 * Holds the product id that a purchase condition waits for; its kind and debug text are computed
 * and stay out of the JSON.
 */
using System.Text.Json.Serialization;
using IdleTycoon.Shell;

namespace IdleTycoon.Offers.Triggers;

/// <summary>A product was bought.</summary>
public sealed class TriggerDonatePurchased : TriggerBase
{
    public EDonateId Id { get; set; }

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.DonatePurchased;

    [JsonIgnore]
    public override string DebugStrContent => Id.ToString();
}
