/*
 * Turns a JSON string into an enumeration value and refuses unknown names while reading, whereas
 * SafeEnumFormatter keeps them for Val to report on use.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Values;

/// <summary>See <see cref="SafeEnumJsonConverterFactory"/>.</summary>
public sealed class SafeEnumJsonConverter<T> : JsonConverter<SafeEnum<T>> where T : struct, Enum
{
    public override SafeEnum<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // JSON null also fails here, because the serializer passes null on to converters of value
        // types.
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"expected the name of a {typeof(T).Name} as a string, found {reader.TokenType}");
        var name = reader.GetString();
        var value = SafeEnum<T>.FromBackingStr(name);
        // TryParse stores its result in this local, so the returned copy carries it and Val need
        // not parse again.
        if (!value.TryParse())
        {
            throw new JsonException(
                $"\"{name}\" is not a name of {typeof(T).Name} (known: {string.Join(", ", EnumText<T>.Names)})");
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, SafeEnum<T> value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.BackingStr);
}
