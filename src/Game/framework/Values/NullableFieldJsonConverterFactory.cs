namespace IdleTycoon.Framework.Values;

/// <summary>JSON form of <see cref="NullableField{T}"/>: {"HasValue": bool, "Value": value}, both members optional.</summary>
public sealed class NullableFieldJsonConverterFactory()
    : OpenGenericJsonConverterFactory(typeof(NullableField<>), typeof(NullableFieldJsonConverter<>));
