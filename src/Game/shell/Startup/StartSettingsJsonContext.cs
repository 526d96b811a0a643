using System.Text.Json.Serialization;
using IdleTycoon.Shell.Content;

namespace IdleTycoon.Shell.Startup;

/// <summary>The JSON contract of content/settings.json; strict: unknown members fail.</summary>
[JsonSourceGenerationOptions(
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    WriteIndented = true,
    Converters = [typeof(StrictEnumConverterFactory)])]
[JsonSerializable(typeof(StartSettings))]
internal sealed partial class StartSettingsJsonContext : JsonSerializerContext;
