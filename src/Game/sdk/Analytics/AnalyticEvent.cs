using System.Text.Json.Serialization;

namespace IdleTycoon.Sdk;

/// <summary>One queued analytics event: its name, its parameters as text (JSON, plain text or empty) and when it was logged.</summary>
public sealed class AnalyticEvent
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("data")]
    public string Data { get; set; } = "";

    /// <summary>Whole seconds since the Unix epoch at the moment of logging.</summary>
    [JsonPropertyName("createdAt")]
    public long CreatedAt { get; set; }
}
