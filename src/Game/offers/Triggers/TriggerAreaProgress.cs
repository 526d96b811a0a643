/*
 * Authored share of the area that TriggerAreaProgressSystem copies into a new record as its
 * target; a loaded trigger keeps its saved target.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>The current area's progress, 0 to 1.</summary>
public sealed class TriggerAreaProgress : TriggerBase
{
    public float Progress { get; set; }

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.AreaProgress;

    [JsonIgnore]
    public override string DebugStrContent => Progress.ToString("F3", CultureInfo.InvariantCulture);
}
