/*
 * Authored seconds that TriggerAreaSecsSystem copies into a new record as its target, unless the
 * record was loaded with a saved one.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Game seconds spent in the current area.</summary>
public sealed class TriggerAreaSecs : TriggerBase
{
    public float Secs { get; set; }

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.AreaSecs;

    [JsonIgnore]
    public override string DebugStrContent => Secs.ToString("F2", CultureInfo.InvariantCulture);
}
