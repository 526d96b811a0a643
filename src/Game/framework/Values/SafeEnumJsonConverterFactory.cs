namespace IdleTycoon.Framework.Values;

/// <summary>
/// JSON form of <see cref="SafeEnum{T}"/>: the name as a string. Authored data is strict: a name that names no
/// value of the enumeration fails the read with a message that names it and the known names.
/// </summary>
public sealed class SafeEnumJsonConverterFactory() : OpenGenericJsonConverterFactory(typeof(SafeEnum<>), typeof(SafeEnumJsonConverter<>));
