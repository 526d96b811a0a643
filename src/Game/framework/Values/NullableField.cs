using System.Text.Json.Serialization;
using MessagePack;

namespace IdleTycoon.Framework.Values;

/// <summary>
/// An optional value that serializers can store: the flag and the value are both stored. The flag is authored:
/// setting <see cref="Value"/> leaves <see cref="HasValue"/> as it is.
/// </summary>
[MessagePackFormatter(typeof(NullableFieldFormatter<>))]
[JsonConverter(typeof(NullableFieldJsonConverterFactory))]
public struct NullableField<T>
{
    private bool _hasValue;
    private T _value;

    public NullableField(bool hasValue, T value)
    {
        _hasValue = hasValue;
        _value = value;
    }

    public readonly bool HasValue => _hasValue;

    /// <summary>The value; reading it without one raises.</summary>
    public T Value
    {
        readonly get => _hasValue ? _value : throw new InvalidOperationException("_hasValue is false");
        set => _value = value;
    }

    /// <summary>The stored value whether or not the flag is set (serializers).</summary>
    public readonly T RawValue => _value;
}
