using System.Text.Json;
using System.Text.Json.Serialization;

namespace IdleTycoon.Framework.Values;

/// <summary>Makes the converter of one open generic value type for each of its constructions.</summary>
public abstract class OpenGenericJsonConverterFactory(Type openType, Type openConverterType) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == openType;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(openConverterType.MakeGenericType(typeToConvert.GetGenericArguments()))!;
}
