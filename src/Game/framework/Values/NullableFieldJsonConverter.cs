/*
 * Maps a nullable field to a JSON object and back, leaving the inner value to the serializer's
 * type info for T. Reading takes the members in either order and throws on other names. Writing
 * emits both, even when the flag is false.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Values;

/// <summary>See <see cref="NullableFieldJsonConverterFactory"/>.</summary>
public sealed class NullableFieldJsonConverter<T> : JsonConverter<NullableField<T>>
{
    public override NullableField<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        JsonMembers.Expect(ref reader, JsonTokenType.StartObject, "an object with HasValue and Value");
        // Starting values for absent members: {} yields (false, default), and {"Value": 5} alone
        // yields (false, 5), since a value does not set the flag.
        var hasValue = false;
        T value = default!;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (JsonMembers.Is(ref reader, "HasValue", options))
            {
                reader.Read();
                hasValue = reader.GetBoolean();
            }
            else if (JsonMembers.Is(ref reader, "Value", options))
            {
                reader.Read();
                // Deserialize leaves the reader on the value's last token, so the loop's next Read
                // reaches the following name or the closing brace.
                value = JsonSerializer.Deserialize(ref reader, JsonMembers.TypeInfo<T>(options))!;
            }
            else throw JsonMembers.Unknown(ref reader, "a nullable field", "HasValue, Value");
        }
        return new NullableField<T>(hasValue, value);
    }

    public override void Write(Utf8JsonWriter writer, NullableField<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteBoolean("HasValue", value.HasValue);
        writer.WritePropertyName("Value");
        JsonSerializer.Serialize(writer, value.RawValue, JsonMembers.TypeInfo<T>(options));
        writer.WriteEndObject();
    }
}
