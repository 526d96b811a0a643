/*
 * Gives JSON converters their token check, member name match, type metadata lookup and error for
 * unexpected members. The helpers look only at the reader's current token and do not advance it,
 * so the caller controls every step.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace IdleTycoon.Framework.Values;

/// <summary>Shared steps of the value types' JSON converters.</summary>
internal static class JsonMembers
{
    /// <summary>Whether the current property name is <paramref name="name"/>, honouring case-insensitive options.</summary>
    public static bool Is(ref Utf8JsonReader reader, string name, JsonSerializerOptions options) =>
        options.PropertyNameCaseInsensitive
            ? string.Equals(reader.GetString(), name, StringComparison.OrdinalIgnoreCase)
            : reader.ValueTextEquals(name);

    /// <summary>
    /// Takes metadata from the caller's options, so their resolver and converters also apply to
    /// nested values.
    /// </summary>
    public static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options) =>
        (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));

    /// <summary>
    /// Returns the exception for the caller to throw; the reader must still be on the member name.
    /// </summary>
    public static JsonException Unknown(ref Utf8JsonReader reader, string owner, string known) =>
        new($"unknown member \"{reader.GetString()}\" in {owner} (known: {known})");

    public static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string what)
    {
        if (reader.TokenType != type) throw new JsonException($"expected {what}, found {reader.TokenType}");
    }
}
