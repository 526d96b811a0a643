using System.Text.Json.Serialization;

namespace IdleTycoon.Modules.AbModes;

/// <summary>The body of a mode request, its members in this order.</summary>
public sealed class JsonDto
{
    public string game { get; set; } = "";

    public string version { get; set; } = "";

    public string lang { get; set; } = "";

    public string country { get; set; } = "";
}

[JsonSerializable(typeof(JsonDto))]
internal sealed partial class AbModesJsonContext : JsonSerializerContext;
