/*
 * Authored count that TriggerAdWatchedCountSystem copies into a new record as its target; a
 * trigger loaded from the save keeps its saved target.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>Rewarded ads watched since the trigger started.</summary>
public sealed class TriggerAdWatchedCount : TriggerBase
{
    public int Count { get; set; }

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.AdsWatchedCount;

    [JsonIgnore]
    public override string DebugStrContent => Count.ToString(CultureInfo.InvariantCulture);
}
