using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Sdk;

/// <summary>
/// The SDK's JSON: written with public members by their declared names in declaration order, unindented, non-ASCII
/// kept; read with members matched without regard to case, enumerations by number or name, absent members keeping
/// their values.
/// </summary>
public static class JsonExtension
{
    internal static readonly JsonSerializerOptions WriteOptions = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    internal static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, WriteOptions);

    /// <summary>The text parsed into a <typeparamref name="T"/>; a malformed text raises the reader's error.</summary>
    public static T Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, ReadOptions)!;
}
