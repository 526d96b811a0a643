using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Values;

/// <summary>JSON form of <see cref="EnumDict{TKey, TValue}"/>: {"Keys": [...], "Values": [...]}, both optional.</summary>
public sealed class EnumDictJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(EnumDict<,>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(EnumDictJsonConverter<,>).MakeGenericType(typeToConvert.GetGenericArguments()))!;
}
