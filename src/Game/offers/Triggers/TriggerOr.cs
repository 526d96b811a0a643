using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Any of the nested conditions holds.</summary>
public sealed class TriggerOr : TriggerBase
{
    public TriggerBase[] Nesteds { get; set; } = [];

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.Or;
}
