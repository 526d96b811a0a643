/*
 * Holds the dollar sum a condition asks for; its debug text has two decimals and a point whatever
 * the culture, so 4.5 gives 4.50.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace IdleTycoon.Offers.Triggers;

/// <summary>US dollars spent in total.</summary>
public sealed class TriggerDonatedSum : TriggerBase
{
    public float UsdSum { get; set; }

    [JsonIgnore]
    public override ETriggerType Type => ETriggerType.DonatedSum;

    [JsonIgnore]
    public override string DebugStrContent => UsdSum.ToString("F2", CultureInfo.InvariantCulture);
}
