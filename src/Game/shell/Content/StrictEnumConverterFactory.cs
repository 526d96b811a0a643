/*
 * Lets System.Text.Json read and write any enum type as a string. The serializer asks the factory
 * whether it handles a type, then gets a converter closed over that enum. Reading and writing both
 * go through EnumText, so the accepted and written names come from one place.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using IdleTycoon.Framework.Values;

namespace IdleTycoon.Shell.Content;

/// <summary>Enumerations in content are strings: the case-sensitive name, or the decimal text of a defined value; anything else fails.</summary>
public sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    /// <summary>
    /// The nested converter's Enum constraint holds because CanConvert lets only enum types
    /// through; for another type MakeGenericType would throw.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;

    private sealed class StrictEnumConverter<T> : JsonConverter<T> where T : struct, Enum
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A bare JSON number stops here, so 2 fails while "2" goes on to the parser.
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the name of a {typeof(T).Name} as a string, found {reader.TokenType}");
            var name = reader.GetString();
            if (!EnumText<T>.TryParse(name, out var value))
                throw new JsonException($"\"{name}\" is not a name of {typeof(T).Name} (known: {string.Join(", ", EnumText<T>.Names)})");
            return value;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(EnumText<T>.NameOf(value));
    }
}
