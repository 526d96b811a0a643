namespace IdleTycoon.Framework.Values;

/// <summary>JSON form of <see cref="EnumDict{TKey, TValue}"/>: {"Keys": [...], "Values": [...]}, both optional.</summary>
public sealed class EnumDictJsonConverterFactory() : OpenGenericJsonConverterFactory(typeof(EnumDict<,>), typeof(EnumDictJsonConverter<,>));
