/*
 * Converts an authored dictionary to and from a JSON object holding its two arrays. Read collects
 * the arrays member by member, then hands them to a new dictionary, which builds its entries from
 * them. Write emits the stored arrays, so entries changed at run time do not appear.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Values;

/// <summary>See <see cref="EnumDictJsonConverterFactory"/>.</summary>
public sealed class EnumDictJsonConverter<TKey, TValue> : JsonConverter<EnumDict<TKey, TValue>> where TKey : notnull
{
    public override EnumDict<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        JsonMembers.Expect(ref reader, JsonTokenType.StartObject, "an object with Keys and Values");
        TKey[]? keys = null;
        TValue[]? values = null;
        // Each pass starts on a member name. The members may come in either order, and a repeated
        // one replaces the earlier array.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (JsonMembers.Is(ref reader, "Keys", options))
            {
                // Steps from the name to its value, where the nested deserialization has to start.
                reader.Read();
                keys = JsonSerializer.Deserialize(ref reader, JsonMembers.TypeInfo<TKey[]>(options));
            }
            else if (JsonMembers.Is(ref reader, "Values", options))
            {
                reader.Read();
                values = JsonSerializer.Deserialize(ref reader, JsonMembers.TypeInfo<TValue[]>(options));
            }
            else throw JsonMembers.Unknown(ref reader, "an enum dictionary", "Keys, Values");
        }
        // An absent member leaves its array null: no Keys gives an empty dictionary, while 2 keys
        // without Values give a warning and no entries.
        var dict = new EnumDict<TKey, TValue>();
        dict.SetArrays(keys, values);
        dict.OnAfterDeserialize();
        return dict;
    }

    public override void Write(Utf8JsonWriter writer, EnumDict<TKey, TValue> value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        // The name is written literally, so a naming policy in the options does not alter it.
        writer.WritePropertyName("Keys");
        JsonSerializer.Serialize(writer, value.KeysArray, JsonMembers.TypeInfo<TKey[]?>(options));
        writer.WritePropertyName("Values");
        JsonSerializer.Serialize(writer, value.ValuesArray, JsonMembers.TypeInfo<TValue[]?>(options));
        writer.WriteEndObject();
    }
}
