using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Values;

/// <summary>JSON form of <see cref="NullableField{T}"/>: {"HasValue": bool, "Value": value}, both members optional.</summary>
public sealed class NullableFieldJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(NullableField<>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(NullableFieldJsonConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()))!;
}
