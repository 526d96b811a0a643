using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>All of the nested conditions hold.</summary>
public sealed class TriggerAnd : TriggerBase
{
    public TriggerBase[] Nesteds { get; set; } = [];

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.And;
}
